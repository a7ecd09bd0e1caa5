using System.Numerics;
using Engine.UI.Typography;

namespace Engine.UI;

/// <summary>
/// A text drawn inside the element's rectangle. With <see cref="AutoSize"/> the font size is the
/// largest whole size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the
/// text fits (the minimum when none does). With <see cref="RichText"/> the tags that
/// <see cref="RichTextParser"/> knows style the text. The layout is kept until something it depends on
/// changes, so an unchanged label costs nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<StyledChar> _chars = [];
    private readonly List<GlyphPlacement> _glyphs = [];
    private readonly List<int> _lineBreaks = [];
    private string? _content = string.Empty;
    private char[] _buffer = [];
    private int _bufferLength;
    private float _fontSize = 32f;
    private float _minFontSize = 10f;
    private float _maxFontSize = 60f;
    private float _lineSpacing = 1f;
    private bool _autoSize;
    private bool _wrap = true;
    private bool _ellipsis;
    private bool _richText = true;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private bool _parsed;
    private bool _laidOut;
    private Vector2 _layoutRectSize;
    private int _metricsVersion = -1;
    private float _resolvedFontSize;
    private Vector2 _preferredSize;

    public string Content
    {
        // Text set from characters becomes a string only when someone asks for it.
        get => _content ??= new string(_buffer, 0, _bufferLength);
        set
        {
            value ??= string.Empty;
            if (!CurrentContent.SequenceEqual(value))
            {
                _content = value;
                _parsed = false;
                _laidOut = false;
            }
        }
    }

    private ReadOnlySpan<char> CurrentContent => _content is not null ? _content.AsSpan() : _buffer.AsSpan(0, _bufferLength);

    /// <summary>
    /// Sets the text from characters, for labels that change every frame (a counter, a speed):
    /// formatted into a span, the new text costs no allocation once the buffer has grown to fit.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> text)
    {
        if (CurrentContent.SequenceEqual(text))
        {
            return;
        }

        if (_buffer.Length < text.Length)
        {
            _buffer = new char[Math.Max(text.Length, _buffer.Length * 2)];
        }

        text.CopyTo(_buffer);
        _bufferLength = text.Length;
        _content = null;
        _parsed = false;
        _laidOut = false;
    }

    public float FontSize
    {
        get => _fontSize;
        set => SetLayoutValue(ref _fontSize, MathF.Max(0f, value));
    }

    public bool AutoSize
    {
        get => _autoSize;
        set => SetLayoutValue(ref _autoSize, value);
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => SetLayoutValue(ref _minFontSize, MathF.Max(0f, value));
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set => SetLayoutValue(ref _maxFontSize, MathF.Max(0f, value));
    }

    public bool Wrap
    {
        get => _wrap;
        set => SetLayoutValue(ref _wrap, value);
    }

    /// <summary>Cuts a line wider than the rectangle where it would cross the right edge and ends it with '…'; for single-line labels with <see cref="Wrap"/> off.</summary>
    public bool Ellipsis
    {
        get => _ellipsis;
        set => SetLayoutValue(ref _ellipsis, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => SetLayoutValue(ref _alignment, value);
    }

    /// <summary>Line advance as a multiple of the line's font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetLayoutValue(ref _lineSpacing, MathF.Max(0f, value));
    }

    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _parsed = false;
                _laidOut = false;
            }
        }
    }

    /// <summary>The font size in use: <see cref="FontSize"/>, or the size auto-sizing chose.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return _resolvedFontSize;
        }
    }

    /// <summary>The size of the laid-out block in local units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout();
            return _preferredSize;
        }
    }

    /// <summary>The characters after tag processing.</summary>
    public IReadOnlyList<StyledChar> Characters
    {
        get
        {
            EnsureParsed();
            return _chars;
        }
    }

    /// <summary>The placed glyphs in local space, refreshed when the text, its settings, its rectangle or the font change.</summary>
    public IReadOnlyList<GlyphPlacement> Glyphs
    {
        get
        {
            EnsureLayout();
            return _glyphs;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            var builder = new System.Text.StringBuilder(_chars.Count);
            foreach (var c in _chars)
            {
                builder.Append(char.ConvertFromUtf32(c.Codepoint));
            }

            return builder.ToString();
        }
    }

    public void EnsureLayout()
    {
        EnsureParsed();
        var rect = IsAttached ? RectTransform.Rect : new UiRect(0f, 0f, 0f, 0f);
        if (_laidOut && rect.Size == _layoutRectSize && _metricsVersion == FontMetrics.Version)
        {
            return;
        }

        var metrics = FontMetrics.Current;
        var size = _fontSize;
        if (_autoSize)
        {
            size = ChooseAutoSize(rect, metrics);
        }

        var result = TextLayout.Layout(_chars, size, rect, _alignment, _wrap, _ellipsis, _lineSpacing, metrics, _glyphs, _lineBreaks);
        _resolvedFontSize = size;
        _preferredSize = result.Size;
        _layoutRectSize = rect.Size;
        _metricsVersion = FontMetrics.Version;
        _laidOut = true;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _parsed = false;
        _laidOut = false;
    }

    private float ChooseAutoSize(UiRect rect, IFontMetrics metrics)
    {
        var low = (int)MathF.Ceiling(_minFontSize);
        var high = (int)MathF.Floor(_maxFontSize);
        if (high <= low)
        {
            return _minFontSize;
        }

        if (!TextLayout.Layout(_chars, low, rect, _alignment, _wrap, _ellipsis, _lineSpacing, metrics, null, _lineBreaks).Fits)
        {
            return _minFontSize;
        }

        // Largest whole size that fits; fitting only gets harder as the size grows.
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (TextLayout.Layout(_chars, mid, rect, _alignment, _wrap, _ellipsis, _lineSpacing, metrics, null, _lineBreaks).Fits)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    private void EnsureParsed()
    {
        if (_parsed)
        {
            return;
        }

        RichTextParser.Parse(CurrentContent, _richText, _chars);
        _parsed = true;
    }

    private void SetLayoutValue<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _laidOut = false;
        }
    }
}
