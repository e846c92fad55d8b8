/*
 * Wraps one preference entry as a typed number: int goes through the store's integer calls, and
 * every other T through its float calls. ChangeValue reads with GetValue and writes with SetValue,
 * so both ways of changing the number reach the callback.
 */
using Trivalorum.Engine.Storage;

namespace Trivalorum.Game.Puzzle;

/// <summary>A number kept in the preference store under <see cref="key"/>, with a default and a change callback.</summary>
public sealed class StoredValue<T>(PreferenceStore store, string key, T defaultValue)
    where T : struct, IConvertible
{
    /// <summary>
    /// The initializer reads the constructor parameter; inside the methods the same name means this
    /// field.
    /// </summary>
    public readonly string key = key;
    public readonly T defaultValue = defaultValue;
    public Action<T>? onValueChanged;

    public T GetValue()
    {
        object value = typeof(T) == typeof(int)
            ? store.GetInt(key, Convert.ToInt32(defaultValue, System.Globalization.CultureInfo.InvariantCulture))
            : store.GetFloat(key, Convert.ToSingle(defaultValue, System.Globalization.CultureInfo.InvariantCulture));
        return (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetValue(T value)
    {
        if (typeof(T) == typeof(int))
        {
            store.SetInt(key, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            store.SetFloat(key, Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture));
        }

        // Runs after the write, even when the value is unchanged, so a listener that reads the
        // store finds the new entry.
        onValueChanged?.Invoke(value);
    }

    /// <summary>Adds <paramref name="delta"/> to the stored value (then the callback).</summary>
    public void ChangeValue(T delta)
    {
        // T has no arithmetic here, so the sum is made in double: 5 and -2 give 3.
        var sum = Convert.ToDouble(GetValue(), System.Globalization.CultureInfo.InvariantCulture) + Convert.ToDouble(delta, System.Globalization.CultureInfo.InvariantCulture);
        SetValue((T)Convert.ChangeType(sum, typeof(T), System.Globalization.CultureInfo.InvariantCulture));
    }
}
