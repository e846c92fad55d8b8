namespace Trivalorum.Game.Picture.Loading;

/// <summary>A step's kind and its two texts: while it runs, and when it fails.</summary>
public sealed class LoadingStepData
{
    public LoadingStepType type;
    public string loadingMessage = "";
    public string errorMessage = "";

    public LoadingStepData()
    {
    }

    public LoadingStepData(LoadingStepType type, string loadingMessage, string errorMessage)
    {
        this.type = type;
        this.loadingMessage = loadingMessage;
        this.errorMessage = errorMessage;
    }
}
