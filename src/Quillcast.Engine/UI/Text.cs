using System.Numerics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.UI;

/// <summary>
/// Draws text inside its rectangle with a font family, size, alignment and wrapping. With
/// <see cref="RichText"/> on, the tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and
/// <c>&lt;size=N&gt;</c> style parts of the text; a line is as tall as its largest size. Tag colours are
/// multiplied by the text's own colour (so fading the text fades every run). Italic runs of a family without
/// an italic face are drawn slanted. The layout is cached and rebuilt
/// only when the text, style or rectangle width changes, so a steady frame allocates nothing.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private const float SyntheticSlant = 0.2f;

    private string _text = string.Empty;
    private TextLayoutResult? _layout;
    private float _layoutWidth = float.NaN;
    private int _layoutVersion = -1;
    private IReadOnlyList<TextSpan>? _spans;
    private int _spansVersion = -1;
    private Vector2 _preferred;
    private int _preferredVersion = -1;
    private int _version;
    private float _fontSize = 32f;
    private bool _bold;
    private bool _italic;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private FontFamily? _font;
    private TextAlignment _alignment = TextAlignment.UpperLeft;
    private int _maxVisibleCharacters = -1;

    public string Content
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>The family drawn with: the text's own, else the default of its run (none while not live).</summary>
    internal FontFamily? FontOrDefault => _font ?? GameObject?.Scene?.Engine.DefaultFont;

    public FontFamily? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public bool Italic
    {
        get => _italic;
        set => Set(ref _italic, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Whether style tags in the text are applied (true) or shown as typed (false).</summary>
    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>How many laid-out characters are drawn, from the start; negative draws them all. The layout is
    /// that of the whole text, so lines do not move while more of it appears.</summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisibleCharacters;
        set => _maxVisibleCharacters = value;
    }

    /// <summary>How many characters the laid-out lines hold (what <see cref="MaxVisibleCharacters"/> counts).</summary>
    public int LaidOutCharacters
    {
        get
        {
            var count = 0;
            if (EnsureLayout() is { } layout)
            {
                foreach (var line in layout.Lines)
                {
                    foreach (var run in line.Runs)
                    {
                        count += run.Text.Length;
                    }
                }
            }

            return count;
        }
    }

    /// <summary>The current layout for the rectangle's width (built on demand).</summary>
    public TextLayoutResult? Layout => EnsureLayout();

    /// <summary>The styled spans the text is made of (tags resolved).</summary>
    public IReadOnlyList<TextSpan> Spans => EnsureSpans();

    /// <summary>Size the text wants: the widest line (unwrapped) and the block height.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var family = FontOrDefault;
            if (family == null)
            {
                return Vector2.Zero;
            }

            if (_preferredVersion != _version)
            {
                var unwrapped = TextLayout.Layout(EnsureSpans(), family, 0, wrap: false, _alignment, _lineSpacing);
                _preferred = new Vector2(unwrapped.Width, unwrapped.Height);
                _preferredVersion = _version;
            }

            return _preferred;
        }
    }

    public float MinWidth => 0f;

    public float PreferredWidth => PreferredSize.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text laid out at the rectangle's current width.</summary>
    public float PreferredHeight => _wrap ? EnsureLayout()?.Height ?? 0f : PreferredSize.Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Marks the layout stale (subclasses that change spans call this).</summary>
    protected void Invalidate() => _version++;

    /// <summary>The styled spans to lay out; plain text is one span.</summary>
    protected virtual IReadOnlyList<TextSpan> BuildSpans()
    {
        var style = new TextStyle(_bold, _italic, Rendering.Color.White, _fontSize);
        return _richText && _text.Contains('<', StringComparison.Ordinal) ? RichTextParser.Parse(_text, style) : [new TextSpan(_text, style)];
    }

    protected internal override void Submit(in UiDrawContext context)
    {
        var layout = EnsureLayout();
        if (layout == null || layout.Lines.Count == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var top = rect.YMax - layout.VerticalOffset(_alignment, rect.Height);
        var baseColor = DrawColor(context);
        if (baseColor.A <= 0f)
        {
            return;
        }

        var family = FontOrDefault;
        var lines = layout.Lines;
        var budget = _maxVisibleCharacters < 0 ? int.MaxValue : _maxVisibleCharacters;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (Overflow == TextOverflow.Truncate && line.Top + line.Height > rect.Height + 0.5f && i > 0)
            {
                break;
            }

            var runs = line.Runs;
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var runColor = run.Style.Color * baseColor;
                if (budget <= 0)
                {
                    return;
                }

                var runText = run.Text;
                if (runText.Length > budget)
                {
                    runText = runText[..budget];
                }

                budget -= run.Text.Length;
                if (runColor.A <= 0f || runText.Length == 0)
                {
                    continue;
                }

                var size = run.Style.Size;
                var runBaselineOffset = line.Baseline - run.Font.Ascent(size);

                // Text space: pixels at the run's size, y down, origin at the run's top-left.
                var origin = new Vector2(rect.X + line.XOffset + run.X, top - line.Top - runBaselineOffset);
                var m = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(origin) * context.LocalToScreen;
                if (run.Style.Italic && family != null && ReferenceEquals(run.Font, family.Face(run.Style.Bold, italic: false)))
                {
                    // No slanted face in the family: lean the upright one, pivoting on the baseline.
                    var ascent = run.Font.Ascent(size);
                    m = new Matrix3x2(1f, 0f, -SyntheticSlant, 1f, SyntheticSlant * ascent, 0f) * m;
                }

                context.DrawList.AddText(runText, run.Font, size, m, runColor);
            }
        }
    }

    private IReadOnlyList<TextSpan> EnsureSpans()
    {
        if (_spans == null || _spansVersion != _version)
        {
            _spans = BuildSpans();
            _spansVersion = _version;
        }

        return _spans;
    }

    private TextLayoutResult? EnsureLayout()
    {
        var family = FontOrDefault;
        if (family == null)
        {
            return null;
        }

        var width = RectTransform.Rect.Width;
        if (_layout == null || _layoutVersion != _version || Math.Abs(width - _layoutWidth) > 0.01f)
        {
            _layout = TextLayout.Layout(EnsureSpans(), family, width, _wrap, _alignment, _lineSpacing);
            _layoutVersion = _version;
            _layoutWidth = width;
        }

        return _layout;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _version++;
        }
    }
}
