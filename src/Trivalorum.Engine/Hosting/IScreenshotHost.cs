namespace Trivalorum.Engine.Hosting;

/// <summary>A host that can save a picture of what it shows (scripts and tests ask for screenshots through this).</summary>
public interface IScreenshotHost
{
    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/>; the host draws that frame even if nothing changed.</summary>
    void RequestScreenshot(string path);
}
