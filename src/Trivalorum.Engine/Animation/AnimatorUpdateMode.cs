namespace Trivalorum.Engine.Animation;

/// <summary>Which clock drives an animator or clip player.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows with the time scale and stops while the game is paused.</summary>
    Normal,

    /// <summary>Real time: keeps running with a time scale of 0 (popups and transitions over a paused game).</summary>
    UnscaledTime,
}
