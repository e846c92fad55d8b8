namespace Trivalorum.Game.Picture.Loading;

/// <summary>A loading step whatever its result type, as the loading manager sees it.</summary>
public interface ILoadingStep
{
    string LoadingMessage { get; }

    string ErrorMessage { get; }

    bool IsPending { get; }

    /// <summary>Finished without a result: the work failed.</summary>
    bool IsError { get; }

    object? PayloadObject { get; }

    bool IsFired { get; set; }

    /// <summary>Finished with a result.</summary>
    bool IsReady { get; }

    LoadingStepType Type { get; }

    void Start();
}
