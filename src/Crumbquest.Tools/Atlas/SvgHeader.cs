/*
 * Turns the root element of an SVG document into a checked SpriteSettings. Read collects the
 * root's attributes through ReadRoot, takes the size from ReadSize, then reads pivot, border and
 * gray flag, each with a default for when its attribute is absent. The size comes first because
 * the border is checked against it. Numbers and Pixels turn text into numbers, and a failed check
 * ends in a ContentException built by Fault, so partly valid settings are not returned.
 */
using System.Globalization;
using System.Xml;
using Crumbquest.Engine.Assets;
using Crumbquest.Tools.Content;

namespace Crumbquest.Tools.Atlas;

/// <summary>Reads the sprite settings from the root element of an SVG document.</summary>
internal static class SvgHeader
{
    /// <summary>No sprite may be larger than this, so that it fits an atlas page with its padding.</summary>
    public const int MaxSide = AtlasLayout.PageSize - 2 * AtlasLayout.Padding;

    private static readonly char[] Separators = [' ', ',', '\t', '\n', '\r'];

    /// <exception cref="ContentException">The document or one of its sprite attributes is malformed; the message names <paramref name="fileName"/>.</exception>
    public static SpriteSettings Read(string svgText, string fileName)
    {
        var root = ReadRoot(svgText, fileName);
        var (width, height) = ReadSize(root, fileName);
        var pivot = SpriteSettings.DefaultPivot;
        if (root.TryGetValue("data-pivot", out var pivotText))
        {
            var parts = Numbers(pivotText, 2, "data-pivot", fileName);
            // Both ends are allowed, so "0 1" is the top left corner. NaN would slip past these
            // comparisons, but Numbers has already refused it.
            if (parts.Any(p => p < 0 || p > 1))
                throw Fault(fileName, $"data-pivot \"{pivotText}\" must be two fractions between 0 and 1 (x from the left, y up from the bottom)");
            pivot = new NormalizedPoint((float)parts[0], (float)parts[1]);
        }
        var border = default(SpriteBorder);
        if (root.TryGetValue("data-border", out var borderText))
        {
            var parts = Numbers(borderText, 4, "data-border", fileName);
            if (parts.Any(p => p < 0 || p != Math.Floor(p)))
                throw Fault(fileName, $"data-border \"{borderText}\" must be four whole, non-negative pixel counts (left top right bottom)");
            border = new SpriteBorder((int)parts[0], (int)parts[1], (int)parts[2], (int)parts[3]);
            // The borders may meet but not overlap: at a width of 64, 32 + 32 passes and 33 + 32
            // is refused.
            if (border.Left + border.Right > width || border.Top + border.Bottom > height)
                throw Fault(fileName, $"data-border \"{borderText}\" is larger than the sprite ({width}x{height})");
        }
        var gray = false;
        if (root.TryGetValue("data-gray", out var grayText))
        {
            // Matching is case-sensitive after trimming, so " true " is accepted and "True" is
            // refused.
            gray = grayText.Trim() switch
            {
                "true" => true,
                "false" => false,
                _ => throw Fault(fileName, $"data-gray \"{grayText}\" must be true or false"),
            };
        }
        return new SpriteSettings(width, height, pivot, border, gray);
    }

    /// <summary>
    /// Keys are local names, without a namespace prefix; if two attributes share one, the later
    /// wins.
    /// </summary>
    private static Dictionary<string, string> ReadRoot(string svgText, string fileName)
    {
        // A document with a DOCTYPE raises an XmlException, which becomes a fault below, and no
        // external resource is resolved while parsing.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(svgText), settings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
                throw Fault(fileName, $"the root element is <{reader.LocalName}>, not <svg>");
            var attributes = new Dictionary<string, string>(StringComparer.Ordinal);
            while (reader.MoveToNextAttribute())
                attributes[reader.LocalName] = reader.Value;
            // Read the whole document so that a broken body is reported here, with its line.
            reader.MoveToElement();
            while (reader.Read())
            {
            }
            return attributes;
        }
        catch (XmlException e)
        {
            throw Fault(fileName, $"not well-formed SVG: {e.Message}");
        }
    }

    /// <summary>
    /// Uses width and height only when both are present; otherwise the third and fourth numbers of
    /// viewBox give the size, so "0 0 64 32" means 64x32. With both present, a width such as "100%"
    /// is a fault and does not fall back to viewBox.
    /// </summary>
    private static (int Width, int Height) ReadSize(Dictionary<string, string> root, string fileName)
    {
        double width, height;
        if (root.TryGetValue("width", out var w) && root.TryGetValue("height", out var h))
        {
            width = Pixels(w, "width", fileName);
            height = Pixels(h, "height", fileName);
        }
        else if (root.TryGetValue("viewBox", out var box))
        {
            var parts = Numbers(box, 4, "viewBox", fileName);
            (width, height) = (parts[2], parts[3]);
        }
        else
        {
            throw Fault(fileName, "the <svg> element needs width and height in pixels (or a viewBox)");
        }
        // A size of 64.5 is refused rather than rounded. Together with the upper limit below, this
        // makes the casts to int exact.
        if (width != Math.Floor(width) || height != Math.Floor(height) || width < 1 || height < 1)
            throw Fault(fileName, $"the size {width}x{height} must be whole pixels, at least 1");
        if (width > MaxSide || height > MaxSide)
            throw Fault(fileName, $"the size {width}x{height} is larger than an atlas allows ({MaxSide}x{MaxSide})");
        return ((int)width, (int)height);
    }

    /// <summary>
    /// Both "64px" and "64" give 64, while other units fail to parse. The invariant culture keeps
    /// the decimal point independent of the machine's locale.
    /// </summary>
    private static double Pixels(string text, string name, string fileName)
    {
        var trimmed = text.Trim();
        if (trimmed.EndsWith("px", StringComparison.Ordinal))
            trimmed = trimmed[..^2];
        if (!double.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            throw Fault(fileName, $"{name} \"{text}\" is not a size in pixels");
        return value;
    }

    /// <summary>
    /// Splits on runs of separators, so "0.5, 0.5" gives two values. Empty text gives none and
    /// fails the count check, which runs only after each part has parsed.
    /// </summary>
    private static double[] Numbers(string text, int count, string name, string fileName)
    {
        var parts = text.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        var values = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !double.IsFinite(values[i]))
                throw Fault(fileName, $"{name} \"{text}\" holds '{parts[i]}', which is not a number");
        }
        if (values.Length != count)
            throw Fault(fileName, $"{name} \"{text}\" must hold {count} numbers");
        return values;
    }

    private static ContentException Fault(string fileName, string message) => new($"{fileName}: {message}");
}
