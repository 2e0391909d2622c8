namespace ZipperPuzzle.Platform.UI;

/// <summary>
/// A horizontal slider over its own rectangle: pressing anywhere on it sets the value there and dragging moves it,
/// from 0 at the left edge to 1 at the right. <see cref="Fill"/> stretches from the left edge to the value and
/// <see cref="Handle"/> sits on it. Its picture (on the same object) must catch the pointer.
/// </summary>
public sealed class Slider : Component
{
    private float _value;

    public RectTransform? Fill { get; set; }

    public RectTransform? Handle { get; set; }

    public bool IsDragging { get; private set; }

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Show();
        }
    }

    /// <summary>Raised as the player moves the value.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised once when the player lets go, with the value it was left at.</summary>
    public event Action<float>? Released;

    protected internal override void Awake()
    {
        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.RaycastTarget = true;
        }
    }

    protected internal override void Update()
    {
        var pointer = Host.Input;
        if (pointer.WentDown && !IsDragging && Host.Ui.Catches(this, pointer.DownPosition))
        {
            IsDragging = true;
        }

        if (!IsDragging)
        {
            return;
        }

        var rect = GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        if (rect.Width > 0)
        {
            var value = Math.Clamp((pointer.Position.X - rect.X) / rect.Width, 0f, 1f);
            if (value != _value)
            {
                Value = value;
                ValueChanged?.Invoke(_value);
            }
        }

        if (!pointer.IsHeld)
        {
            IsDragging = false;
            Released?.Invoke(_value);
        }
    }

    protected internal override void OnDisable() => IsDragging = false;

    private void Show()
    {
        if (Fill is not null)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(_value, 1f);
            Fill.SizeDelta = Vector2.Zero;
            Fill.AnchoredPosition = Vector2.Zero;
        }

        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(_value, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
