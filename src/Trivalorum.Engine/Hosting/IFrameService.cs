namespace Trivalorum.Engine.Hosting;

/// <summary>An engine service the frame loop calls at fixed points of every frame.</summary>
public interface IFrameService
{
    /// <summary>At the start of the frame, before input: publish results of work done off the main thread.</summary>
    void BeginFrame(EngineRuntime runtime)
    {
    }

    /// <summary>After the input snapshot: turn input into UI events.</summary>
    void ProcessInput(EngineRuntime runtime)
    {
    }

    /// <summary>After the frame, once deferred destroys and scene loads are done.</summary>
    void EndFrame(EngineRuntime runtime)
    {
    }
}
