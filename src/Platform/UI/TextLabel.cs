namespace Platform.UI;

/// <summary>
/// A text in a rectangle: size, colour, alignment, word wrap and colour markup
/// (<c>&lt;color=#36FF52&gt;+10&lt;/color&gt;</c>). With <see cref="AutoSize"/> the size shrinks (down to
/// <see cref="MinFontSize"/>) until the text fits. Labels do not catch the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is switched on. The layout is worked out only when something
/// it depends on changes.
/// </summary>
public class TextLabel : Graphic
{
    private readonly RichText _content = new();
    private readonly TextLayout _layout = new();
    private TextLayout? _measure;
    private string _text = "";
    // Characters handed over by SetText; the string form is made only when someone reads Text. Sized
    // for a number when the label is made, so a counter's first change grows nothing mid-fight.
    private char[] _chars = new char[16];
    private int _charCount;
    private bool _textFromChars;
    private bool _richText = true;
    private bool _contentDirty = true;
    private int _laidOutVersion = -1;
    private int _laidOutMeasurer = -1;
    private float _laidOutWidth = float.NaN;
    private float _laidOutHeight = float.NaN;
    private int _settingsVersion;
    private int _laidOutSettings = -1;
    private float _fontSize = 36f;
    private float _minFontSize = 12f;
    private bool _autoSize;
    private bool _wordWrap = true;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;
    private float _outlineWidth;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get
        {
            if (_textFromChars)
            {
                _text = new string(_chars, 0, _charCount);
                _textFromChars = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (!_textFromChars && string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _textFromChars = false;
            _contentDirty = true;
        }
    }

    /// <summary>
    /// Shows these characters, as setting <see cref="Text"/> would, without making a string: a counter
    /// or a health readout that changes every hit writes its number into a buffer of its own and hands
    /// it here. The label keeps a copy, so the buffer may be reused at once.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        var shown = _textFromChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();
        if (text.SequenceEqual(shown)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, 2 * _chars.Length)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _textFromChars = true;
        _contentDirty = true;
    }

    /// <summary>Whether colour tags are read as markup (otherwise shown as typed).</summary>
    public bool RichText
    {
        get => _richText;
        set { if (_richText != value) { _richText = value; _contentDirty = true; } }
    }

    public float FontSize { get => _fontSize; set => SetSetting(ref _fontSize, MathF.Max(0f, value)); }
    public float MinFontSize { get => _minFontSize; set => SetSetting(ref _minFontSize, MathF.Max(1f, value)); }
    public bool AutoSize { get => _autoSize; set => SetSetting(ref _autoSize, value); }
    public bool WordWrap { get => _wordWrap; set => SetSetting(ref _wordWrap, value); }
    public FontStyle FontStyle { get => _fontStyle; set => SetSetting(ref _fontStyle, value); }
    public float LineSpacing { get => _lineSpacing; set => SetSetting(ref _lineSpacing, value); }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>
    /// Colour of a rim drawn around the glyphs, under the text, so it reads on any background. Its
    /// alpha is multiplied by the label's own and its canvas group's, so the rim fades with the text.
    /// </summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>How far the rim reaches out from the glyphs, in the label's units; 0 draws none. The layout ignores it.</summary>
    public float OutlineWidth { get => _outlineWidth; set => _outlineWidth = MathF.Max(0f, value); }

    /// <summary>Whether a rim shows at all (a width and a colour that is not fully transparent).</summary>
    public bool HasOutline => _outlineWidth > 0f && OutlineColor.A > 0f;

    /// <summary>The characters and colour runs that show.</summary>
    public RichText Content
    {
        get
        {
            if (_contentDirty)
            {
                _content.Parse(_textFromChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan(), _richText);
                _contentDirty = false;
            }
            return _content;
        }
    }

    /// <summary>The lines for the current rectangle and settings.</summary>
    public TextLayout Layout
    {
        get
        {
            var content = Content;
            var rect = RectTransform.Rect;
            if (_laidOutVersion == content.Version && _laidOutMeasurer == TextMeasurer.Version && _laidOutSettings == _settingsVersion
                && _laidOutWidth == rect.Width && _laidOutHeight == rect.Height)
                return _layout;
            _laidOutVersion = content.Version;
            _laidOutMeasurer = TextMeasurer.Version;
            _laidOutSettings = _settingsVersion;
            _laidOutWidth = rect.Width;
            _laidOutHeight = rect.Height;
            LayOut(content, rect);
            return _layout;
        }
    }

    /// <summary>Width of the text on one line per paragraph, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var measure = _measure ??= new TextLayout();
            measure.Compute(Content, _fontSize, 0f, false, _fontStyle, _lineSpacing, TextMeasurer.Current);
            return measure.Width;
        }
    }

    /// <summary>Height of the text wrapped to the current width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            var measure = _measure ??= new TextLayout();
            measure.Compute(Content, _fontSize, RectTransform.Rect.Width, _wordWrap, _fontStyle, _lineSpacing, TextMeasurer.Current);
            return measure.Height;
        }
    }

    private void LayOut(RichText content, Rect rect)
    {
        var measurer = TextMeasurer.Current;
        _layout.Compute(content, _fontSize, rect.Width, _wordWrap, _fontStyle, _lineSpacing, measurer);
        if (!_autoSize || Fits(rect)) return;
        // Largest size that fits, to a tenth of a unit.
        float low = MathF.Min(_minFontSize, _fontSize), high = _fontSize;
        for (int i = 0; i < 10 && high - low > 0.1f; i++)
        {
            float mid = (low + high) * 0.5f;
            _layout.Compute(content, mid, rect.Width, _wordWrap, _fontStyle, _lineSpacing, measurer);
            if (Fits(rect)) low = mid; else high = mid;
        }
        _layout.Compute(content, low, rect.Width, _wordWrap, _fontStyle, _lineSpacing, measurer);
    }

    private bool Fits(Rect rect) => _layout.Height <= rect.Height + 0.01f && _layout.Width <= rect.Width + 0.01f;

    private void SetSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _settingsVersion++;
    }
}
