/*
 * Checks how a font library loads its two standard faces from a folder, reports a missing file,
 * and keeps extra faces by name. The tests load their own libraries instead of the shared one in
 * TestFonts, since they dispose them and one adds faces.
 */
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class FontLibraryTests
{
    [Fact]
    public void Loads_the_regular_and_bold_faces_from_the_fonts_folder()
    {
        using var library = FontLibrary.LoadFromFolder(TestFonts.FontsFolder);

        Assert.Same(library.Regular, library.Get(bold: false));
        Assert.Same(library.Bold, library.Get(bold: true));
        Assert.False(library.Regular.Bold);
        Assert.True(library.Bold.Bold);
        Assert.Equal("Nunito", library.Regular.Name);
        Assert.Equal("Nunito", library.Bold.Name);
    }

    [Theory]
    [InlineData(FontLibrary.RegularFileName)]
    [InlineData(FontLibrary.BoldFileName)]
    public void A_missing_font_file_is_named_in_the_error(string absent)
    {
        var folder = Directory.CreateTempSubdirectory("fonts-");
        try
        {
            // Copies the other font only, so the load can fail for no reason but the absent file,
            // and the message must name that one.
            foreach (var file in new[] { FontLibrary.RegularFileName, FontLibrary.BoldFileName }.Where(file => file != absent))
                File.Copy(Path.Combine(TestFonts.FontsFolder, file), Path.Combine(folder.FullName, file));

            var error = Assert.Throws<FileNotFoundException>(() => FontLibrary.LoadFromFolder(folder.FullName));
            Assert.Contains(absent, error.Message);
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Extra_faces_are_found_by_name_and_a_replaced_one_is_disposed()
    {
        using var library = FontLibrary.LoadFromFolder(TestFonts.FontsFolder);
        var first = FontFace.FromBytes(TestFonts.RegularBytes(), "Title", bold: false);
        var second = FontFace.FromBytes(TestFonts.RegularBytes(), "Title", bold: false);

        library.Add("Title", first);
        // The name differs from the first in case alone, yet counts as the same entry: the new
        // face takes its place, and a lookup in a third casing finds it.
        library.Add("title", second);

        Assert.Same(second, library.Find("TITLE"));
        Assert.Null(library.Find("Body"));
        // The library owns the faces added to it and disposes the one it replaces, so a caller
        // must not go on using a face after adding another under its name.
        Assert.Throws<ObjectDisposedException>(() => first.AdvanceWidth(0x4E2D, 40));
    }
}
