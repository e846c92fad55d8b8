using Trivalorum.Engine.Raylib.Rendering;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Tests.Rendering;

public class KeptRatioFitTests
{
    [Theory]
    // A square picture in a wide box: full height, centred across.
    [InlineData(0f, 0f, 300f, 100f, 64f, 64f, 100f, 0f, 100f, 100f)]
    // A wide picture in a tall box: full width, centred up and down.
    [InlineData(-50f, -100f, 100f, 200f, 200f, 100f, -50f, -25f, 100f, 50f)]
    // Same aspect: unchanged.
    [InlineData(0f, 0f, 200f, 100f, 20f, 10f, 0f, 0f, 200f, 100f)]
    // A picture of no size leaves the box alone.
    [InlineData(0f, 0f, 200f, 100f, 0f, 10f, 0f, 0f, 200f, 100f)]
    public void Kept_aspect_fits_inside_and_centres(float x, float y, float w, float h, float pw, float ph, float ex, float ey, float ew, float eh)
    {
        var fitted = Renderer.FitAspect(new RectF(x, y, w, h), pw, ph);

        Assert.Equal(new RectF(ex, ey, ew, eh), fitted);
    }
}
