namespace Trivalorum.Engine.Animation;

/// <summary>A named value of an animator that transitions test. Bools and triggers use <see cref="Number"/> 0 or 1.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Number = defaultValue;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The value the parameter returns to when its animator is reset.</summary>
    public float DefaultValue { get; }

    /// <summary>The current value (ints are whole numbers, bools and triggers 0 or 1).</summary>
    public float Number { get; internal set; }

    public bool IsSet => Number != 0f;

    internal AnimatorParameter Clone() => new(Name, Type, DefaultValue) { Number = Number };

    public override string ToString() => $"{Name} ({Type}) = {Number}";
}
