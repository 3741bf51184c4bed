using System.Globalization;
using System.Numerics;
using System.Text;

namespace Game;

/// <summary>
/// The shown damage numbers and their styles. A number takes its glyphs from its style's font, rides
/// its style's curves for the style's duration and is then recycled; nothing is allocated once enough
/// numbers and glyphs have been made.
/// </summary>
public sealed class DamageTextManager
{
    public const string InvalidKeyFormat = "[DamageTextManager](ShowDamageText)Invalid key:[{0}]";

    private static readonly CompositeFormat invalidKey = CompositeFormat.Parse(InvalidKeyFormat);

    private static DamageTextManager? instance;

    private DamageTextObject? m_FreeList;
    private DamageTextObject? m_UsingList;
    private int m_FreeEntryCount;
    private int m_UsingEntryCount;
    private DamageTextAnimation[] m_DamageTextAnimation = [];
    private readonly Dictionary<string, int> m_DamageTextKeyToInt = new(StringComparer.Ordinal);
    private bool m_Hide;
    private Vector3 lastCameraPosition;

    static DamageTextManager() => World.OnReset(static () => instance = null);

    public static DamageTextManager Instance => instance ??= new DamageTextManager();

    public int FreeEntryCount => m_FreeEntryCount;

    public int UsingEntryCount => m_UsingEntryCount;

    public bool IsHidden => m_Hide;

    /// <summary>The most recently shown number first, then the older ones.</summary>
    public DamageTextObject? FirstShown => m_UsingList;

    /// <summary>The style index of a key, or -1 when there is no such style.</summary>
    public int StyleIndexOf(string key) => m_DamageTextKeyToInt.TryGetValue(key, out var i) ? i : -1;

    /// <summary>Takes the styles: the i-th item's style is style i, found by its key.</summary>
    public void Init(IReadOnlyList<DamageTextAnimationItem> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var styles = new DamageTextAnimation[settings.Count];
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < settings.Count; i++)
        {
            var item = settings[i] ?? throw new ArgumentException($"damage number style {i} is missing", nameof(settings));
            if (string.IsNullOrEmpty(item.key))
                throw new ArgumentException($"damage number style {i} has no key", nameof(settings));
            var style = item.setting ?? throw new ArgumentException($"damage number style '{item.key}' has no setting", nameof(settings));
            if (style.font is null)
                throw new ArgumentException($"damage number style '{item.key}' has no font", nameof(settings));
            if (!keys.TryAdd(item.key, i))
                throw new ArgumentException($"two damage number styles are keyed '{item.key}'", nameof(settings));
            styles[i] = style;
        }
        m_DamageTextAnimation = styles;
        m_DamageTextKeyToInt.Clear();
        foreach (var (key, index) in keys)
            m_DamageTextKeyToInt.Add(key, index);
    }

    /// <inheritdoc cref="ShowDamageText(string, ReadOnlySpan{char}, Transform?)"/>
    public void ShowDamageText(string key, string content, Transform? target) => ShowDamageText(key, content.AsSpan(), target);

    /// <summary>
    /// Shows <paramref name="content"/> in the style named <paramref name="key"/> at the target's
    /// position as it is now (the number does not follow it). An unknown key is logged and shows nothing.
    /// </summary>
    public void ShowDamageText(string key, ReadOnlySpan<char> content, Transform? target)
    {
        if (!m_DamageTextKeyToInt.TryGetValue(key, out var fontType))
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, invalidKey, key));
            return;
        }
        if (m_Hide)
            return;
        var style = m_DamageTextAnimation[fontType];
        if (!style.screenSpace && target is null)
            throw new ArgumentNullException(nameof(target), $"a damage number in the style '{key}' needs a target to appear on");

        var number = TakeFreeNumber();
        number.next = m_UsingList;
        m_UsingList = number;
        m_UsingEntryCount++;
        number.Reset();

        number.transform = target;
        number.startTime = Time.TimeSinceStart;
        number.fontType = fontType;
        if (style.curves.Length > 0)
        {
            number.animationCurve = style.curves[GameRandom.Range(0, style.curves.Length)];
            number.spriteGap = style.spriteGap;
            number.duration = style.duration;
        }
        number.worldPosition = style.screenSpace ? ScreenSpacePosition(style) : target!.Position;

        var font = style.font!;
        var meshes = DamageTextMeshManager.Instance;
        var sprites = DamageTextSpriteManager.Instance;
        var mesh = meshes.GetMesh(fontType, font);
        number.m_Mesh = mesh;
        foreach (var character in content)
        {
            if (sprites.GetSprite(fontType, font, character) is not { } sprite)
                continue;
            number.AddSprite(sprite);
            mesh.AddSprite(sprite);
        }
        number.Center();
        number.Animate(number.startTime, meshes.MainCameraPosition, cameraMoved: false, force: true);
    }

    /// <summary>Hides every number (releasing the shown ones at once) or lets numbers show again.</summary>
    public void HideAllDamageText(bool hide)
    {
        m_Hide = hide;
        if (hide)
            ReleaseAll();
    }

    /// <summary>Moves every number along its curves and releases the ones whose time is up.</summary>
    public void Update()
    {
        var now = Time.TimeSinceStart;
        var cameraPosition = DamageTextMeshManager.Instance.MainCameraPosition;
        // Corners are kept relative to the camera, so a camera that moved moves every number back into place.
        var cameraMoved = cameraPosition != lastCameraPosition;
        lastCameraPosition = cameraPosition;
        var sprites = DamageTextSpriteManager.Instance;
        DamageTextObject? previous = null;
        var number = m_UsingList;
        while (number is not null)
        {
            var following = number.next;
            number.Animate(now, cameraPosition, cameraMoved, force: false);
            if (now - number.startTime >= number.duration)
            {
                if (previous is null)
                    m_UsingList = following;
                else
                    previous.next = following;
                m_UsingEntryCount--;
                Release(number, sprites);
            }
            else
                previous = number;
            number = following;
        }
    }

    /// <summary>Forgets every number, shown or free (the scene that drew them has gone).</summary>
    public void Clear()
    {
        m_FreeList = null;
        m_UsingList = null;
        m_FreeEntryCount = 0;
        m_UsingEntryCount = 0;
    }

    private void ReleaseAll()
    {
        var sprites = DamageTextSpriteManager.Instance;
        var number = m_UsingList;
        m_UsingList = null;
        m_UsingEntryCount = 0;
        while (number is not null)
        {
            var following = number.next;
            Release(number, sprites);
            number = following;
        }
    }

    private void Release(DamageTextObject number, DamageTextSpriteManager sprites)
    {
        number.ReleaseSprites(sprites);
        number.next = m_FreeList;
        m_FreeList = number;
        m_FreeEntryCount++;
    }

    private DamageTextObject TakeFreeNumber()
    {
        var number = m_FreeList;
        if (number is null)
            return new DamageTextObject();
        m_FreeList = number.next;
        m_FreeEntryCount--;
        return number;
    }

    /// <summary>The render camera's world point at the style's screen offsets (from the bottom-left), 100 nearer the viewer.</summary>
    private static Vector3 ScreenSpacePosition(DamageTextAnimation style)
    {
        var camera = DamageTextMeshManager.Instance.RenderCamera;
        var screen = Camera.ScreenSize;
        var world = camera?.ScreenToWorldPoint(new Vector2(style.offsetX * screen.X, (1f - style.offsetY) * screen.Y)) ?? Vector3.Zero;
        return world + new Vector3(0f, 0f, 100f);
    }
}
