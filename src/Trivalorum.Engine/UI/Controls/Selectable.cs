using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI.Events;

namespace Trivalorum.Engine.UI.Controls;

/// <summary>
/// A control the pointer and the keyboard can use: it may be selected, shows a look per
/// <see cref="SelectionState"/> as the state tint of its <see cref="TargetGraphic"/> (so game code keeps
/// control of the graphic's own colour), and can shrink a little while pressed.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private bool _targetGraphicSet;
    private Graphic? _tinted;
    private Color _normalColor = Color.White;
    private Color _highlightedColor = new(0.96f, 0.96f, 0.96f);
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    private Color _selectedColor = new(0.96f, 0.96f, 0.96f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    private float _colorMultiplier = 1f;
    private float _pressedScale = 1f;
    private bool _hovered;
    private bool _pointerDown;
    private bool _keyPressed;
    private bool _scaledDown;
    private Vector2 _restScale;
    private EventSystem? _events;

    /// <summary>When false the control ignores the pointer and the keyboard and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value)
            {
                _pointerDown = false;
                _keyPressed = false;
                _events?.InteractabilityLost(this);
            }

            RefreshLook();
        }
    }

    /// <summary>The graphic that shows the looks; by default the <see cref="Image"/> on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            // Looked up once awake, so that an image added after the control is found too.
            if (!_targetGraphicSet && _targetGraphic is null && Stage == ComponentStage.Awake)
            {
                _targetGraphic = GameObject.GetComponent<Image>();
            }

            return _targetGraphic;
        }

        set
        {
            _targetGraphicSet = true;
            if (ReferenceEquals(_targetGraphic, value))
            {
                return;
            }

            _targetGraphic = value;
            RefreshLook();
        }
    }

    public Color NormalColor { get => _normalColor; set => SetLook(ref _normalColor, value); }

    /// <summary>While the pointer is over the control.</summary>
    public Color HighlightedColor { get => _highlightedColor; set => SetLook(ref _highlightedColor, value); }

    public Color PressedColor { get => _pressedColor; set => SetLook(ref _pressedColor, value); }

    /// <summary>While the control has the keyboard selection.</summary>
    public Color SelectedColor { get => _selectedColor; set => SetLook(ref _selectedColor, value); }

    public Color DisabledColor { get => _disabledColor; set => SetLook(ref _disabledColor, value); }

    /// <summary>Multiplies every look colour (brightens past 1).</summary>
    public float ColorMultiplier { get => _colorMultiplier; set => SetLook(ref _colorMultiplier, value); }

    /// <summary>Scale of the control's own object while pressed, for a tactile press (for example 0.95); 1 turns it off.</summary>
    public float PressedScale { get => _pressedScale; set => SetLook(ref _pressedScale, value); }

    /// <summary>Whether Tab, the arrows and presses may select it (a scrollbar, for example, is left out).</summary>
    public bool IncludeInNavigation { get; set; } = true;

    /// <summary>The look shown now.</summary>
    public SelectionState CurrentState { get; private set; }

    public bool IsSelected => _events is not null && ReferenceEquals(_events.Selected, this);

    /// <summary>The graphic whose rectangle the keyboard navigates by and the selection ring surrounds.</summary>
    internal Graphic? NavigationGraphic => TargetGraphic ?? GameObject.GetComponent<Graphic>();

    internal RectF NavigationRect => (NavigationGraphic?.Transform ?? Transform).CanvasRect;

    /// <summary>Interactable itself and not inside a canvas group that forbids interaction.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Makes this the keyboard selection; false when it cannot be selected now.</summary>
    public bool Select() => EventSystem.For(Runtime).SetSelected(this);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshLook();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        RefreshLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        RefreshLook();
    }

    /// <summary>Works out the state and applies its look; the event system calls it whenever something may have changed it.</summary>
    internal void RefreshLook()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var state = !IsInteractable() ? SelectionState.Disabled
            : (_pointerDown && _hovered) || _keyPressed ? SelectionState.Pressed
            : IsSelected ? SelectionState.Selected
            : _hovered ? SelectionState.Highlighted
            : SelectionState.Normal;
        CurrentState = state;
        var target = TargetGraphic;
        if (!ReferenceEquals(_tinted, target))
        {
            _tinted?.SetStateTint(Color.White);
            _tinted = target;
        }

        target?.SetStateTint(ColorFor(state) * _colorMultiplier);
        ApplyPressedScale(state == SelectionState.Pressed);
    }

    internal void SetKeyPressed(bool pressed)
    {
        _keyPressed = pressed;
        RefreshLook();
    }

    protected override void OnEnable()
    {
        _events = EventSystem.For(Runtime);
        _events.Register(this);
        RefreshLook();
    }

    protected override void OnDisable()
    {
        _hovered = false;
        _pointerDown = false;
        _keyPressed = false;
        ApplyPressedScale(false);
        _tinted?.SetStateTint(Color.White);
        _tinted = null;
        CurrentState = SelectionState.Normal;
        _events?.Unregister(this);
    }

    protected internal override void OnCloned(Component original)
    {
        _hovered = false;
        _pointerDown = false;
        _keyPressed = false;
        _scaledDown = false;
        _tinted = null;
        _events = null;
        CurrentState = SelectionState.Normal;
    }

    private Color ColorFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => _highlightedColor,
        SelectionState.Pressed => _pressedColor,
        SelectionState.Selected => _selectedColor,
        SelectionState.Disabled => _disabledColor,
        _ => _normalColor,
    };

    private void ApplyPressedScale(bool pressed)
    {
        var transform = Transform;
        if (pressed && !_scaledDown && _pressedScale != 1f)
        {
            _restScale = transform.LocalScale;
            transform.LocalScale = _restScale * _pressedScale;
            _scaledDown = true;
        }
        else if (!pressed && _scaledDown)
        {
            // Give the scale back only if nothing else (an animator) changed it meanwhile.
            if (transform.LocalScale == _restScale * _pressedScale)
            {
                transform.LocalScale = _restScale;
            }

            _scaledDown = false;
        }
    }

    private void SetLook<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            RefreshLook();
        }
    }
}
