/*
 * Lets the pointer scratch a film off the picture and charges for the area cleared. OnStart
 * prepares the pen, the mask and the prices, and SetUp sets _ready once the picture is ready;
 * until then presses and Update do nothing. BeginStroke opens a stroke, Update passes pointer
 * positions through TryToDraw to Draw, and EndStroke closes the stroke and asks for a save, on
 * which WriteMask stores the mask. The static current lets UnSub and ReturnToPool reach the
 * manager started last.
 */
using System.Collections;
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The scratch film: a layer over the picture that the pointer scratches away, paid per area. The scratched
/// mask is written (encoded off the main thread) on every save of the level and read back when it resumes.
/// </summary>
public sealed class ErasureManager : Component
{
    public const string ShaderName = "AlphaMask";
    public const string AlphaTexture = "_Alpha";
    public const string HuskTemplate = "Husk";
    public const string SpatulaTemplate = "Spatula";

    public Material maskMaterial = new(ShaderName, "MaskMaterial");
    public Image? erasureCanvas;
    public Vector2 penOffest;
    public Texture2D? penTexture;
    /// <summary>
    /// The scratched state at the picture's resolution: alpha 255 means the pixel is fully
    /// scratched and is not counted again.
    /// </summary>
    public Texture2D? maskTexture;
    /// <summary>
    /// The pen resized for this picture; Draw stamps this one, not penTexture.
    /// </summary>
    public Texture2D? eraser;
    public Vector2 currentPosition;
    public Vector2 moveToPoint;
    /// <summary>
    /// Where the next segment starts, or null when the next point must begin a new line.
    /// </summary>
    public Vector2? tempPoint;
    public int imageWidth;
    public int imageHeight;
    /// <summary>
    /// Newly scratched pixels since OnStart, plus the unpaid remainder of a resumed mask.
    /// </summary>
    public int pixelsCounter;
    public string path = "";
    public GameObject? spatula;
    public int huskSteps;
    /// <summary>
    /// Steps charged since OnStart; the steps due are pixelsCounter / pixelsToPay minus this.
    /// </summary>
    public int stepsPaid;
    public int pixelsToPay = 1;
    public int pixelsForHusk = 1;
    public float brushFrequency = ScratchMath.DefaultPenFrequency;
    public bool erasureStarted;

    private static ErasureManager? current;
    private readonly Queue<GameObject> huskPool = new();
    private LevelFrontendController? frontendController;
    private bool _ready;
    private bool _subscribed;
    /// <summary>
    /// True once the current stroke has changed the mask, so that a stroke without effect causes no
    /// save.
    /// </summary>
    private bool _strokeScratched;

    /// <summary>The mask writes asked for so far (the tests and the figures read them).</summary>
    public int MaskWrites { get; private set; }

    /// <summary>Stops writing the mask on saves (the level is over).</summary>
    public static void UnSub() => current?.Unsubscribe();

    /// <summary>Hides a film particle and keeps it for the next one.</summary>
    public static void ReturnToPool(GameObject particle)
    {
        ArgumentNullException.ThrowIfNull(particle);
        particle.SetActive(false);
        // Without a current manager the particle just stays hidden and is not queued.
        current?.huskPool.Enqueue(particle);
    }

    internal static void ResetShared() => current = null;

    public void OnStart(LevelInfo data)
    {
        current = this;
        frontendController = Runtime.FindComponent<LevelFrontendController>();
        var settings = GameController.Instance?.Settings ?? new GameSettings();
        var picture = GetComponent<Image>();
        if (picture?.Sprite is not { } sprite || erasureCanvas is null)
        {
            // Returning here leaves _ready false and the save event unsubscribed, so the film
            // stays inert.
            Runtime.Log.Warning("A scratch-film level without a picture is played as a plain level.");
            return;
        }

        penTexture = string.IsNullOrEmpty(settings.pen) ? null : Runtime.Resources.LoadTexture(settings.pen);
        if (penTexture is null)
        {
            if (!string.IsNullOrEmpty(settings.pen))
            {
                Runtime.Log.Warning($"The pen '{settings.pen}' was not found; the round pen is used.");
            }

            penTexture = ErasurePen.Default();
        }

        imageWidth = sprite.Rect.Width;
        imageHeight = sprite.Rect.Height;
        erasureCanvas.GameObject.SetActive(true);
        // The name comes from the category's folder name; maskPath in the level data only tells
        // whether a saved mask is expected.
        path = MaskFile.NameFor(data?.directoryName);
        LevelStateController.OnDataSave += WriteMask;
        _subscribed = true;
        if (picture.GameObject.Parent is { } parent && Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + SpatulaTemplate, parent) is { } instance)
        {
            spatula = instance;
            spatula.SetActive(false);
        }

        huskPool.Clear();
        // The result lies in (0, 1], which Draw's loop needs to end: a setting of 0 would leave t
        // at 0 forever, so it becomes 0.15.
        brushFrequency = ScratchMath.BrushStep(settings.penFrequnecy);
        var (w, h) = ScratchMath.PenSize(penTexture.Width, penTexture.Height, imageWidth, imageHeight);
        // Resized before the prices are worked out, so that they count pen pixels at the picture's
        // scale. A pen 120 wide on a picture 480 wide becomes 120 / (960 / 480) = 60.
        eraser = penTexture.Resize(w, h, FilterMode.Bilinear);
        pixelsToPay = ScratchMath.PixelsToPay(eraser);
        pixelsForHusk = ScratchMath.PixelsForHusk(pixelsToPay, settings.huskFrequnecy);
        // Load itself falls back to a blank mask, so both branches give a texture of exactly the
        // picture's size.
        maskTexture = string.IsNullOrEmpty(data?.maskPath) || Runtime.Data is null ? new Texture2D(imageWidth, imageHeight) : MaskFile.Load(Runtime.Data, path, imageWidth, imageHeight, Runtime.Log);
        maskTexture.Name = "ScratchMask";
        maskMaterial.SetTexture(AlphaTexture, maskTexture);
        erasureCanvas.Material = maskMaterial;
        // Full steps of a resumed mask are left out, as stepsPaid starts at 0 and would charge
        // them again. With 5000 pixels per step, 12300 scratched pixels leave 2300 towards the
        // next step.
        pixelsCounter = ScratchMath.Scratched(maskTexture.PixelData) % pixelsToPay;
        StartTask(SetUp());
    }

    /// <summary>A press on the film: the stroke may start.</summary>
    public void BeginStroke()
    {
        if (_ready && !LevelStateController.isPaused && !LevelFrontendController.levelCompleted)
        {
            erasureStarted = true;
            // Forgets the last stroke's end, so no line is drawn from there to the new press.
            tempPoint = null;
        }
    }

    protected override void Update()
    {
        if (!_ready || maskTexture is null)
        {
            return;
        }

        var input = Runtime.Input;
        // A pause, a finished level or an open overlay ends the stroke just as lifting the pointer
        // does, and so saves it; a new press is needed to go on.
        if (erasureStarted && input.PointerHeld && !LevelStateController.isPaused && !LevelFrontendController.levelCompleted && !(frontendController is not null && LevelOverlays.AnyOpen(frontendController)))
        {
            currentPosition = Engine.UI.CanvasSpace.CanvasToWorld(input.PointerPosition);
            moveToPoint = currentPosition + penOffest;
            if (erasureCanvas!.Transform.ContainsCanvasPoint(Engine.UI.CanvasSpace.WorldToCanvas(moveToPoint)))
            {
                TryToDraw();
            }
            else
            {
                // Off the film the stroke stays open but its line is cut, so coming back elsewhere
                // does not scratch the gap between.
                tempPoint = null;
            }
        }
        else if (erasureStarted)
        {
            EndStroke();
        }

        if (spatula is { ActiveSelf: true })
        {
            // The spatula sits at the pointer itself, while the scratch lands penOffest away from
            // it.
            spatula.Transform.Position = Engine.UI.CanvasSpace.WorldToCanvas(currentPosition);
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        // A manager started later may have taken over current; it must not be cleared by the older
        // one's end.
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    private void Unsubscribe()
    {
        // UnSub, WriteMask and OnDestroy can each come here, so a repeated call has to do nothing.
        if (_subscribed)
        {
            LevelStateController.OnDataSave -= WriteMask;
            _subscribed = false;
        }
    }

    private IEnumerator SetUp()
    {
        yield return new WaitUntil(() => frontendController is null || frontendController.IsImageReady);
        _ready = true;
        LevelStateController.TryToEducate(LocalizationItemType.education_erasure, GameObject);
    }

    private void TryToDraw()
    {
        // The first point of a line only sets the start; start and target are then equal, so
        // drawing waits for the pointer to move.
        tempPoint ??= moveToPoint;
        if (tempPoint.Value != moveToPoint && Utils.EnoughCoinsForHint(Hint.erasure, false))
        {
            Draw();
            spatula?.SetActive(true);
        }
    }

    /// <summary>
    /// Stamps the pen along the segment from tempPoint to moveToPoint, charging and dropping
    /// particles as the counter crosses their thresholds. It needs tempPoint, the mask and the
    /// eraser to be set, which TryToDraw and Update see to.
    /// </summary>
    private void Draw()
    {
        var mask = maskTexture!;
        var (origin, perUnit) = ScratchMath.Frame(erasureCanvas!.Transform.CanvasRect, imageWidth, imageHeight);
        var from = tempPoint!.Value;
        var size = (eraser!.Width, eraser.Height);
        var changed = false;
        var stop = false;
        // With a step of 0.15 this stamps 7 times, at t = 0 to 0.9. The end point is left out
        // here; the next segment begins on it.
        for (var t = 0f; t < 1f && !stop; t += brushFrequency)
        {
            var p = Vector2.Lerp(from, moveToPoint, t);
            var point = ScratchMath.MaskPoint(p, origin, perUnit);
            var (x, y) = ScratchMath.PenCorner(point, size, imageWidth, imageHeight);
            // Counts only pixels under fully opaque pen pixels; the soft rim can change the mask
            // without adding to the price.
            var (counted, any) = ScratchMath.Stamp(mask, eraser, x, y);
            changed |= any;
            pixelsCounter += counted;
            // One stamp can cross several steps. With 5000 per step, a counter of 10200 and 1 step
            // paid, 10200 / 5000 - 1 = 1 step is due.
            var due = (pixelsCounter / pixelsToPay) - stepsPaid;
            for (var i = 0; i < due; i++)
            {
                // The stamp is already in the mask at this point. The unpaid step is not added to
                // stepsPaid, so it is still due at the next stamp.
                if (!Utils.EnoughCoinsForHint(Hint.erasure))
                {
                    stop = true;
                    break;
                }

                LevelFrontendController.HintEvent(Hint.erasure, path);
                stepsPaid += 1;
            }

            var husks = (pixelsCounter / pixelsForHusk) - huskSteps;
            for (var i = 0; i < husks; i++)
            {
                huskSteps += 1;
                SpawnHusk(from);
            }
        }

        // Joins the next segment to this one without a gap.
        tempPoint = moveToPoint;
        if (changed)
        {
            _strokeScratched = true;
            if (!LevelStateController.IsLevelEnded)
            {
                // WriteMask skips levels whose maskPath is empty, so it is set as soon as there is
                // something to store.
                LevelStateController.infoTosave.maskPath = path;
            }

            // Applied once per segment, after all its stamps.
            mask.Apply();
            Runtime.MarkChanged();
        }

        if (stop)
        {
            // Comes last so that the save made by EndStroke finds the mask path and the stroke
            // flag already set.
            EndStroke();
        }
    }

    private void EndStroke()
    {
        erasureStarted = false;
        tempPoint = null;
        spatula?.SetActive(false);
        if (_strokeScratched)
        {
            // The stroke's area is kept: the progress and the mask are saved as the pointer lifts.
            _strokeScratched = false;
            LevelStateController.SaveCurrentGameState();
        }
    }

    /// <summary>
    /// Shows a particle at a world point, reusing a pooled one before creating another.
    /// </summary>
    private void SpawnHusk(Vector2 world)
    {
        var parent = GameObject.Parent;
        if (parent is null)
        {
            return;
        }

        var husk = huskPool.Count > 0 ? huskPool.Dequeue() : Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + HuskTemplate, parent);
        if (husk is null)
        {
            return;
        }

        husk.Transform.Position = Engine.UI.CanvasSpace.WorldToCanvas(world);
        husk.SetActive(false);
        // Switching off and on gives a reused and a new particle alike a fresh OnEnable, where
        // HuskHandler plays it and starts its return to the pool.
        husk.SetActive(true);
    }

    // On every save of the level: the mask is encoded and written off the main thread (the pixels are copied here).
    private void WriteMask(LevelInfo info)
    {
        // A save after the level's end must not store its mask again, so the manager also stops
        // listening.
        if (LevelStateController.IsLevelEnded)
        {
            Unsubscribe();
            return;
        }

        if (maskTexture is null || string.IsNullOrEmpty(info?.maskPath))
        {
            return;
        }

        Runtime.Data?.WritePngAsync(path, maskTexture);
        MaskWrites++;
    }
}
