/*
 * Gives the resource tests real files to load, in a temp folder of their own. The constructor
 * makes the folder, the writing methods add files below Root and return the same instance for
 * chaining, and Dispose deletes the parent with everything in it.
 */
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tests.Audio;

namespace Trivalorum.Engine.Tests.Resources;

/// <summary>A throwaway assets folder (inside a parent that also holds one file outside it), removed on dispose.</summary>
internal sealed class AssetFolder : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _parent = Path.Combine(Path.GetTempPath(), "trivalorum-assets-" + Guid.NewGuid().ToString("N"));

    public AssetFolder()
    {
        Root = Path.Combine(_parent, "assets");
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(_parent, "secret.txt"), "outside");
    }

    public string Root { get; }

    public AssetFolder Text(string relativePath, string content)
    {
        File.WriteAllText(Prepare(relativePath), content);
        return this;
    }

    /// <summary>
    /// Replaces a file that already exists, which tests use to change an asset after it was loaded.
    /// </summary>
    public AssetFolder Bytes(string relativePath, byte[] content)
    {
        File.WriteAllBytes(Prepare(relativePath), content);
        return this;
    }

    public AssetFolder Png(string relativePath, int width, int height, Color32 colour) =>
        Bytes(relativePath, new Texture2D(width, height, colour).EncodeToPng());

    public AssetFolder Wav(string relativePath, int frames) => Bytes(relativePath, WavBuilder.Build(1, 1000, 16, frames));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_parent, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder do no harm.
        }
    }

    /// <summary>
    /// Creates missing subfolders first. The path must be relative, because Path.Combine drops Root
    /// when given a rooted one.
    /// </summary>
    private string Prepare(string relativePath)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
