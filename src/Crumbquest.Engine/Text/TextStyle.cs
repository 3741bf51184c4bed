namespace Crumbquest.Engine.Text;

/// <summary>
/// How a run of characters is drawn. A null <see cref="Color"/> means the text component's own colour;
/// a <see cref="Size"/> of 0 means its own font size.
/// </summary>
internal readonly record struct TextStyle(Color? Color = null, bool Bold = false, float Size = 0f, bool Shake = false)
{
    public static TextStyle Plain => default;
}
