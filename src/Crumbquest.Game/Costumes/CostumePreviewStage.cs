using System.Numerics;

namespace Game;

/// <summary>
/// The wardrobe's picture of the hero: a figure of its own on a little stage far off the field,
/// filmed by a camera into a texture that the popup's raw images show. It follows the costume
/// changes like every figure, so previews show on it at once.
/// </summary>
public sealed class CostumePreviewStage : Behaviour
{
    /// <summary>Where the stage stands: far outside any view of the lobby or a run.</summary>
    public static readonly Vector3 StagePosition = new(-500f, 500f, 0f);

    public const int TextureSize = 512;

    /// <summary>How large the figure stands on the stage (the lobby's size).</summary>
    public const float FigureScale = LobbyScene.HeroScale;

    /// <summary>The warm cream behind the figure, the popup panel's colour.</summary>
    public static readonly Color Backdrop = new(0.99f, 0.93f, 0.8f);

    // One picture for every stage: the backend keeps a target's pixels until shutdown, so a target
    // per opening would pile up.
    private static RenderTexture? sharedTexture;

    /// <summary>The picture the stage's camera draws, the same for every stage of the process.</summary>
    public RenderTexture Texture => sharedTexture ??= new RenderTexture(TextureSize, TextureSize, "costume-preview");

    public CharacterModel Model { get; private set; } = null!;

    /// <summary>Builds a stage in the active scene.</summary>
    public static CostumePreviewStage Build()
    {
        var root = new GameObject("Costume Preview");
        root.Transform.Position = StagePosition;
        var stage = root.AddComponent<CostumePreviewStage>();

        var camera = new GameObject("Preview Camera").AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform, worldPositionStays: false);
        camera.Transform.LocalPosition = new Vector3(0f, 2.7f, -10f);
        camera.OrthographicSize = 3.1f;
        camera.BackgroundColor = Backdrop;
        camera.TargetTexture = stage.Texture;

        var figure = new GameObject("Figure");
        figure.Transform.SetParent(root.Transform, worldPositionStays: false);
        figure.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        stage.Model = CharacterModelBuilder.Build(figure.Transform);
        stage.Model.FollowCostumeChanges();
        return stage;
    }
}
