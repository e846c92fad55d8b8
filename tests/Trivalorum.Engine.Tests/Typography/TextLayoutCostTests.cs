using System.Runtime.CompilerServices;
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.Tests.Typography;

public sealed class TextLayoutCostTests
{
    private static readonly TextLayoutRequest Label = TestFonts.Request("Puan: 1250 · Süre 0:42", 420, 120) with
    {
        Alignment = TextAnchor.MiddleCenter,
        BestFit = true,
        MinSize = 14,
        MaxSize = 72,
    };

    [Fact]
    public void Measuring_allocates_nothing_once_warm()
    {
        TextLayout.Measure(Label);

        // The lowest of a few rounds: the runtime itself now and then allocates on the thread (tiered
        // compilation swapping in optimised code), which is not the layout's doing.
        long allocated = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
                TextLayout.Measure(Label);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Laying_out_allocates_little_more_than_its_result()
    {
        var warm = TextLayout.Layout(Label);

        // The lowest of a few rounds, as above; the sizes of the result's arrays come from the types themselves.
        long allocated = long.MaxValue;
        TextLayoutResult layout = warm;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            layout = TextLayout.Layout(Label);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // The glyph and line arrays plus object headers and the result itself; anything allocated per
        // character beyond that (a string, a boxed glyph: 24 bytes or more each) would show here.
        long arrays = (long)Unsafe.SizeOf<PositionedGlyph>() * layout.Glyphs.Count + (long)Unsafe.SizeOf<TextLine>() * layout.Lines.Count;
        Assert.True(layout.Glyphs.Count > 16);
        Assert.InRange(allocated, arrays, arrays + 256);
        Assert.Equal(warm.Glyphs, layout.Glyphs);
    }

    [Fact]
    public void Layouts_on_many_threads_sharing_a_face_match_the_single_threaded_ones()
    {
        // A fresh face, so the threads race to fill its codepoint and kerning caches.
        using var face = FontFace.FromBytes(TestFonts.RegularBytes(), "Nunito", bold: false);
        string[] texts =
        [
            "Ωmega — “quoted” ½ ← arrows → and € signs",
            "Üç yüz altmış beş gün, Şubat ayı kısa.",
            "¿Qué hora es? ¡Las once y media!",
            "AVATAR To Yo LT Wa fi ff",
        ];
        var requests = texts.Select(text => TestFonts.Request(text, 300) with { Face = face }).ToArray();

        var parallel = new TextLayoutResult[requests.Length * 16];
        Parallel.For(0, parallel.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => parallel[i] = TextLayout.Layout(requests[i % requests.Length]));

        for (int i = 0; i < parallel.Length; i++)
        {
            var alone = TextLayout.Layout(requests[i % requests.Length]);
            Assert.Equal(alone.Glyphs, parallel[i].Glyphs);
            Assert.Equal(alone.Lines, parallel[i].Lines);
        }
    }
}
