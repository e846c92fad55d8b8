/*
 * Feeds a StreamScriptSource through an in-process pipe, as a live conversation would, and checks
 * its three answers: a line, nothing yet, and the end. The test writes to the server end and the
 * source reads from the client end. WaitForLine blocks for a limited time, and TryRead then takes
 * what has arrived without blocking.
 */
using System.IO.Pipes;
using System.Text;
using Trivalorum.App.Automation;

namespace Trivalorum.App.Tests;

public class StreamScriptSourceTests
{
    [Fact]
    public void Lines_arrive_as_they_are_written_and_the_end_comes_after_the_last()
    {
        using var server = new AnonymousPipeServerStream(PipeDirection.Out);
        using var client = new AnonymousPipeClientStream(PipeDirection.In, server.ClientSafePipeHandle);
        using var source = new StreamScriptSource(new StreamReader(client, Encoding.UTF8));
        // AutoFlush sends each line at once; without it the line would sit in the writer's buffer
        // and the ten-second wait would run out.
        using var writer = new StreamWriter(server, new UTF8Encoding(false)) { AutoFlush = true };

        // An open pipe with nothing written must answer Pending, not End, and a wait on it must
        // time out with false.
        Assert.Equal(ScriptReadResult.Pending, source.TryRead(out _, out _));
        Assert.False(source.WaitForLine(TimeSpan.FromMilliseconds(20)));

        writer.WriteLine("dump -");
        Assert.True(source.WaitForLine(TimeSpan.FromSeconds(10)));
        Assert.Equal(ScriptReadResult.Line, source.TryRead(out var line, out var number));
        // Line numbers start at 1, and the comment line written later still takes number 2, so
        // quit is number 3.
        Assert.Equal(("dump -", 1), (line, number));
        Assert.Equal(ScriptReadResult.Pending, source.TryRead(out _, out _));

        writer.WriteLine("# waiting");
        writer.WriteLine("quit");
        writer.Close();
        Assert.True(source.WaitForLine(TimeSpan.FromSeconds(10)));
        var rest = new List<(string, int)>();
        ScriptReadResult result;
        // The remaining lines and the end may arrive at different moments, so Pending leads to
        // another wait and only End leaves the loop.
        while ((result = source.TryRead(out line, out number)) != ScriptReadResult.End)
        {
            if (result == ScriptReadResult.Line)
            {
                rest.Add((line, number));
            }
            else
            {
                source.WaitForLine(TimeSpan.FromSeconds(10));
            }
        }

        Assert.Equal([("# waiting", 2), ("quit", 3)], rest);
    }
}
