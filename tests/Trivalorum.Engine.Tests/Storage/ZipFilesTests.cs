/*
 * Checks how ZipFiles.Read turns a zip held in memory into named files, and which archives it
 * refuses. Archive builds each well-formed zip from name and size pairs, so a test controls
 * exactly the names, order and lengths that the reader sees. Refusals must surface as
 * InvalidDataException, mostly with a message that tells which rule was broken.
 */
using System.IO.Compression;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Engine.Tests.Storage;

public class ZipFilesTests
{
    private static byte[] Archive(params (string Name, int Bytes)[] entries)
    {
        // The inner block must close the ZipArchive before ToArray, because the zip's central
        // directory is written on dispose; leaveOpen keeps the buffer usable afterwards.
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                // The content cycles through a to z, so a 3-byte entry reads "abc" and a 30-byte
                // one ends in "abcd".
                stream.Write(Enumerable.Range(0, bytes).Select(i => (byte)('a' + (i % 26))).ToArray());
            }
        }

        return buffer.ToArray();
    }

    [Fact]
    public void Files_are_read_from_memory_in_archive_order_without_folders()
    {
        var files = ZipFiles.Read(Archive(("pack/", 0), ("pack/cat.png", 3), ("words.json", 30)));

        Assert.Equal(["pack/cat.png", "words.json"], files.Names);
        Assert.Equal("abc"u8.ToArray(), files.Get("pack/cat.png"));
        Assert.Equal(30, files.Get("words.json")!.Length);
        Assert.Null(files.Get("missing"));
    }

    [Theory]
    [InlineData("../evil.txt", "is not allowed")]
    [InlineData("pack/../../evil.txt", "is not allowed")]
    [InlineData("/etc/evil", "is not allowed")]
    [InlineData("pack\\..\\evil", "is not allowed")]
    [InlineData("C:evil", "is not allowed")]
    [InlineData("pack//evil", "is not allowed")]
    public void A_name_that_could_leave_a_folder_refuses_the_archive(string name, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => ZipFiles.Read(Archive(("fine.txt", 1), (name, 1))));
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData(4, 10, 100, "holds 4 entries; at most 3")]
    [InlineData(2, 11, 100, "'f1' inflates past 10 bytes")]
    [InlineData(3, 10, 25, "inflates past 25 bytes in all")]
    public void Archives_past_a_limit_are_refused(int count, int bytesEach, long total, string reason)
    {
        // Each row breaks one limit: 4 entries of 10 bytes total 40, under 100; an 11-byte f1
        // exceeds 10; 3 entries of 10 total 30, over 25.
        var limits = new ZipLimits { MaxEntries = 3, MaxEntryBytes = 10, MaxTotalBytes = total };
        var archive = Archive([.. Enumerable.Range(0, count).Select(i => ($"f{i}", i == 1 ? bytesEach : Math.Min(bytesEach, 10)))]);

        var error = Assert.Throws<InvalidDataException>(() => ZipFiles.Read(archive, limits));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Bytes_that_are_no_archive_and_duplicate_names_are_refused()
    {
        Assert.Throws<InvalidDataException>(() => ZipFiles.Read("not a zip"u8.ToArray()));
        Assert.Contains("twice", Assert.Throws<InvalidDataException>(() => ZipFiles.Read(Archive(("a", 1), ("a", 2)))).Message);
    }
}
