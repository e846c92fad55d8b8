/*
 * Builds one advertisement card and runs it until it is closed. Create lays out the objects, hands
 * the component its callbacks and holds the game clock; from then on Update adds up real time in
 * _elapsed. That time fills the progress bar, triggers the reward and finally sets _closable,
 * which gates the button, the keys and Close alike. Close destroys the card, releases the clock
 * and then reports back through _onClosed, which HouseAdNetwork uses to clear Showing.
 */
using System.Numerics;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Advertising;

/// <summary>
/// A shown advertisement: a full-screen card above everything with the game's picture, name and line.
/// An interstitial can be closed after a moment; a rewarded one plays with a progress bar, then grants
/// its reward and can be closed. Escape closes it once closing is allowed. While it shows, game time is
/// held (countdowns and timed hints under it stop) and the advertisement runs on real time.
/// </summary>
public sealed class AdOverlay : Component
{
    public const int SortOrder = 2000;

    private AdKind _kind;
    private AdNetworkSettings _settings = new();
    private Action? _onEarned;
    /// <summary>
    /// Cleared by Close before it is invoked, so it runs at most once.
    /// </summary>
    private Action? _onClosed;
    private float _elapsed;
    private bool _closable;
    private bool _rewarded;
    private Button? _close;
    private Text? _closeLabel;
    private Image? _progress;
    private Text? _line;
    private int _language;
    private Func<int, string?>? _rewardLine;

    public AdKind Kind => _kind;

    public bool Closable => _closable;

    /// <summary>
    /// The language is read once here, so the card's texts stay in it while it shows. All four
    /// entries of Names and Lines are indexed whatever the language, so a creative with fewer would
    /// throw.
    /// </summary>
    internal static AdOverlay Create(EngineRuntime runtime, AdKind kind, AdCreative creative, AdNetworkSettings settings, Func<int, string?> rewardLine, Action onEarned, Action onClosed)
    {
        using var build = runtime.BeginBuild();
        var root = runtime.CreateObject("Advertisement");
        runtime.DontDestroyOnLoad(root);
        root.Fill();
        root.AddComponent<SortingOverride>(s => s.Order = SortOrder);
        var language = runtime.Prefs.GetInt(HubKeys.Language);
        Ui.Scrim(root, "Scrim");

        var card = Ui.Panel(root, "Card", Palette.Neutral).GameObject.AtCentre(new Vector2(0, 40), Ui.Size(900, 1340));
        var tag = Ui.Label(card, "AdTag", Language.Pick(language, "Advertisement", "Anuncio", "Publicité", "Reklam"), TypeScale.Small, Palette.MutedText);
        tag.GameObject.AtTop(40, Ui.Size(800, 50));
        var picture = Ui.Picture(card, "Picture", runtime.Resources.LoadSprite(creative.Picture));
        picture.GameObject.AtTop(130, Ui.Size(520, 520));
        var name = Ui.Label(card, "Name", Language.Pick(language, creative.Names[0], creative.Names[1], creative.Names[2], creative.Names[3]), TypeScale.Title, Palette.Secondary, bold: true);
        name.GameObject.AtTop(690, Ui.Size(820, 120));
        var line = Ui.Label(card, "Line", Language.Pick(language, creative.Lines[0], creative.Lines[1], creative.Lines[2], creative.Lines[3]), TypeScale.Body, Palette.LightText);
        line.GameObject.AtTop(830, Ui.Size(800, 150));

        var overlay = root.AddComponent<AdOverlay>(o =>
        {
            o._kind = kind;
            o._settings = settings;
            o._onEarned = onEarned;
            o._onClosed = onClosed;
            o._language = language;
            o._rewardLine = rewardLine;
            o._line = line;
        });

        // An interstitial gets no bar, so _progress stays null for it and Update has to check.
        if (kind == AdKind.Rewarded)
        {
            var track = Ui.Panel(card, "ProgressTrack", Palette.Normal, 20f).GameObject.AtTop(1020, Ui.Size(720, 40));
            overlay._progress = Ui.Panel(track, "Progress", Palette.Secondary, 20f);
            overlay._progress.GameObject.Fill();
            overlay._progress.Type = ImageType.Filled;
            overlay._progress.FillMethod = FillMethod.Horizontal;
            overlay._progress.FillAmount = 0f;
        }

        overlay._close = Ui.Button(card, "CloseAd", Palette.Primary, overlay.Close);
        overlay._close.GameObject.AtBottom(50, Ui.Size(560, Metrics.ButtonHeight));
        overlay._close.Interactable = false;
        overlay._closeLabel = Ui.Label(overlay._close.GameObject, "Label", "", TypeScale.Body, Palette.LightText, bold: true);
        overlay._closeLabel.GameObject.Fill(20, 8, 20, 8);
        // Fills the empty label before the first Update; with the default settings an interstitial
        // starts at "Close (2)".
        overlay.RefreshCloseLabel();
        // The hold is keyed to this component, so Release must be given the same object.
        runtime.Clock.Hold(overlay);
        return overlay;
    }

    /// <summary>Closes the advertisement if closing is allowed.</summary>
    public void Close()
    {
        // The pending check keeps a second call, such as a click and a key in one frame, from
        // closing twice.
        if (!_closable || GameObject.IsDestroyPending)
        {
            return;
        }

        Runtime.Destroy(GameObject);
        Runtime.Clock.Release(this);
        // The card is already going and the clock released when the callback runs, so a handler
        // can start the next advertisement from it.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    /// <summary>
    /// Covers a card destroyed without Close, which would otherwise leave game time held; after
    /// Close it merely repeats the release.
    /// </summary>
    protected override void OnDestroy() => Runtime.Clock.Release(this);

    protected override void Update()
    {
        // Game time is held under the advertisement; it plays on real time, and not while the window is paused.
        var clock = Runtime.Clock;
        _elapsed += clock.Paused ? 0f : clock.UnscaledDeltaTime;
        if (_kind == AdKind.Rewarded)
        {
            // With 5 seconds, 2 elapsed gives 0.4. The 0.01 floor avoids dividing by zero when
            // RewardedSeconds is 0.
            var progress = Math.Clamp(_elapsed / Math.Max(0.01f, _settings.RewardedSeconds), 0f, 1f);
            if (_progress is not null)
            {
                _progress.FillAmount = progress;
            }

            if (progress >= 1f && !_rewarded)
            {
                // Progress stays at 1 on later frames, so this flag is what limits the reward to a
                // single grant.
                _rewarded = true;
                _onEarned?.Invoke();
                _closable = true;
                if (_line is not null)
                {
                    // The wallet sits under the advertisement; say here that the reward arrived.
                    _line.Value = _rewardLine?.Invoke(_language) ?? "";
                    _line.Color = Palette.Positive;
                    _line.Bold = true;
                }
            }
        }
        else if (!_closable && _elapsed >= _settings.InterstitialCloseAfterSeconds)
        {
            _closable = true;
        }

        // Acts just on the frame where the two differ, so Select runs once. HouseAdNetwork.Present
        // cleared the selection earlier, and this gives keyboard focus to the close button.
        if (_close is not null && _close.Interactable != _closable)
        {
            _close.Interactable = _closable;
            if (_closable)
            {
                _close.Select();
            }
        }

        RefreshCloseLabel();
        if (_closable && (Runtime.Input.GetKeyDown(Key.Escape) || Runtime.Input.GetKeyDown(Key.Enter)))
        {
            Close();
        }
    }

    private void RefreshCloseLabel()
    {
        if (_closeLabel is null)
        {
            return;
        }

        var close = Language.Pick(_language, "Close", "Cerrar", "Fermer", "Kapat");
        if (_closable)
        {
            _closeLabel.Value = close;
            return;
        }

        // Must pick the same limits Update unlocks by, or the countdown and the button would
        // disagree.
        var limit = _kind == AdKind.Rewarded ? _settings.RewardedSeconds : _settings.InterstitialCloseAfterSeconds;
        // Rounds up, so 5 seconds with 3.2 elapsed leaves 1.8 and shows 2.
        var left = (int)Math.Ceiling(Math.Max(0f, limit - _elapsed));
        _closeLabel.Value = $"{close} ({left})";
    }
}
