namespace Trivalorum.Engine.UI.Layout;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes its object along one axis.</summary>
public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained,

    /// <summary>The smallest size the content allows.</summary>
    MinSize,

    /// <summary>The size the content would like.</summary>
    PreferredSize,
}
