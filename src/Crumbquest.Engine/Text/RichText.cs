using System.Globalization;

namespace Crumbquest.Engine.Text;

/// <summary>
/// Parses rich-text markup into styled runs. Tags: <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or
/// #RGB, #RRGGBBAA, a colour name, optionally quoted), <c>&lt;size=N&gt;</c> (pixels) and
/// <c>&lt;shake&gt;</c>, each closed by its <c>&lt;/name&gt;</c>; tags nest, and a closing tag ends the
/// innermost open tag of its own kind. Anything else that looks like a tag (an unknown name, a bad
/// value, a closing tag with nothing open, a "&lt;" with no "&gt;") stays in the text as it is written;
/// parsing never fails. Tags left open run to the end of the text.
/// </summary>
public static class RichText
{
    /// <summary>Sizes above this are taken for typing mistakes and left as literal text.</summary>
    internal const float MaxTagSize = 1000f;

    /// <summary>
    /// Parses markup into a new <see cref="StyledText"/>; never throws, since bad markup stays as literal text.
    /// Allocates: use the overload that fills a reused one in the frame loop.
    /// </summary>
    public static StyledText Parse(string source)
    {
        var text = new StyledText();
        Parse(source, text);
        return text;
    }

    /// <summary>Parses markup into a reusable <see cref="StyledText"/>, replacing what it held.</summary>
    public static void Parse(ReadOnlySpan<char> source, StyledText into)
    {
        into.Clear();
        var state = into.ParseState;
        state.Clear();
        var literalStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] != '<')
            {
                i++;
                continue;
            }
            var close = source[(i + 1)..].IndexOfAny('<', '>');
            if (close < 0)
                break; // no tag can start here or later
            var inner = source.Slice(i + 1, close);
            if (source[i + 1 + close] == '>' && TryReadTag(inner, state, out var tag))
            {
                into.Append(source[literalStart..i], state.Style);
                state.Apply(tag);
                i += close + 2;
                literalStart = i;
            }
            else
                i += 1 + close; // the '<' is text; look again from the next '<' or '>'
        }
        into.Append(source[literalStart..], state.Style);
    }

    /// <summary>Takes text as it is, markup and all, in one plain run.</summary>
    internal static void SetPlain(ReadOnlySpan<char> source, StyledText into)
    {
        into.Clear();
        into.Append(source, TextStyle.Plain);
    }

    private static bool TryReadTag(ReadOnlySpan<char> inner, TagState state, out Tag tag)
    {
        tag = default;
        var closing = inner.Length > 0 && inner[0] == '/';
        var body = closing ? inner[1..] : inner;
        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        var value = equals < 0 ? [] : Unquote(body[(equals + 1)..]);
        var kind = KindOf(name);
        if (kind == TagKind.None)
            return false;
        if (closing)
        {
            // A closing tag takes no value and must close something.
            if (equals >= 0 || state.Depth(kind) == 0)
                return false;
            tag = new Tag(kind, true, default, 0f);
            return true;
        }
        switch (kind)
        {
            case TagKind.Bold or TagKind.Shake:
                if (equals >= 0)
                    return false;
                tag = new Tag(kind, false, default, 0f);
                return true;
            case TagKind.Color:
                if (!RichTextColors.TryParse(value, out var color))
                    return false;
                tag = new Tag(kind, false, color, 0f);
                return true;
            case TagKind.Size:
                if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size)
                    || !(size > 0f && size <= MaxTagSize))
                    return false;
                tag = new Tag(kind, false, default, size);
                return true;
            default:
                return false;
        }
    }

    private static TagKind KindOf(ReadOnlySpan<char> name)
    {
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            return TagKind.Bold;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            return TagKind.Color;
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            return TagKind.Size;
        if (name.Equals("shake", StringComparison.OrdinalIgnoreCase))
            return TagKind.Shake;
        return TagKind.None;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0] ? value[1..^1] : value;

    internal enum TagKind
    {
        None,
        Bold,
        Color,
        Size,
        Shake,
    }

    internal readonly record struct Tag(TagKind Kind, bool Closing, Color Color, float Size);

    /// <summary>The open tags while parsing; kept by the <see cref="StyledText"/> so reparsing allocates nothing.</summary>
    internal sealed class TagState
    {
        private readonly List<Color> colors = [];
        private readonly List<float> sizes = [];
        private int bold;
        private int shake;

        public TextStyle Style { get; private set; }

        public void Clear()
        {
            colors.Clear();
            sizes.Clear();
            bold = shake = 0;
            Style = TextStyle.Plain;
        }

        public int Depth(TagKind kind) => kind switch
        {
            TagKind.Bold => bold,
            TagKind.Shake => shake,
            TagKind.Color => colors.Count,
            TagKind.Size => sizes.Count,
            _ => 0,
        };

        public void Apply(in Tag tag)
        {
            var step = tag.Closing ? -1 : 1;
            switch (tag.Kind)
            {
                case TagKind.Bold:
                    bold += step;
                    break;
                case TagKind.Shake:
                    shake += step;
                    break;
                case TagKind.Color when tag.Closing:
                    colors.RemoveAt(colors.Count - 1);
                    break;
                case TagKind.Color:
                    colors.Add(tag.Color);
                    break;
                case TagKind.Size when tag.Closing:
                    sizes.RemoveAt(sizes.Count - 1);
                    break;
                case TagKind.Size:
                    sizes.Add(tag.Size);
                    break;
            }
            Style = new TextStyle(
                colors.Count > 0 ? colors[^1] : null,
                bold > 0,
                sizes.Count > 0 ? sizes[^1] : 0f,
                shake > 0);
        }
    }
}
