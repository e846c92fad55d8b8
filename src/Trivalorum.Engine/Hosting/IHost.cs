namespace Trivalorum.Engine.Hosting;

/// <summary>What the game asks of the platform it runs on: drawing, sound output and the browser.</summary>
public interface IHost
{
    /// <summary>Draws the frame just computed (the headless host draws nothing).</summary>
    void Render(EngineRuntime runtime);

    /// <summary>Hands an http or https address to the browser. The runtime has already checked the scheme.</summary>
    void OpenUrl(string url);
}
