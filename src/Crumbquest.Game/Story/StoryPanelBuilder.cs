using System.Numerics;

namespace Game;

/// <summary>Builds the story panel: a dark backdrop, the cut pictures one over another, and the frame around them.</summary>
public static class StoryPanelBuilder
{
    public const int CutCount = 4;

    /// <summary>The sound each cut's animation plays as it gets going (the last cut has its own at its arrival).</summary>
    private static readonly string[] CutSounds = ["wah", "cloth", "stamp", "earn_reward"];

    private static readonly Vector2 CutSize = new(1000, 760);

    /// <summary>Starts the story at a first start, over the lobby's overlay.</summary>
    [RuntimeStartup(order: -30)]
    public static void RegisterWithTitle() =>
        TitlePanel.StoryPanel = static () => StoryPanel.Play(LobbySceneUI.Instance.OverlayUI.Transform);

    public static StoryPanel Build(Transform parent)
    {
        var back = PopupKit.Image(parent, nameof(StoryPanel), null);
        back.RectTransform.Stretch();
        back.Color = new Color(0.16f, 0.1f, 0.08f);
        var panel = back.GameObject.AddComponent<StoryPanel>();
        panel.CanvasGroup = back.GameObject.AddComponent<CanvasGroup>();

        // The frame and the cuts side by side, so that the frame's own fade leaves the cuts alone.
        var stage = PopupKit.Rect(back.Transform, "Stage");
        stage.Place(PopupKit.Center, CutSize + new Vector2(60, 60));
        stage.GameObject.AddComponent<StoryFit>();
        var frame = PopupKit.Image(stage.Transform, "Frame", "Sprites/UI/panel_frame", raycastTarget: false);
        frame.RectTransform.Stretch();
        panel.Frame = frame.GameObject.AddComponent<CanvasGroup>();

        for (var i = 0; i < CutCount; i++)
        {
            var cut = PopupKit.Rect(stage.Transform, "Cut" + i);
            cut.Stretch(30, 30, 30, 30);
            var story = cut.GameObject.AddComponent<StoryCut>();
            story.CanvasGroup = cut.GameObject.AddComponent<CanvasGroup>();
            var picture = PopupKit.Image(cut.Transform, "Picture", "Sprites/Story/story_" + i, raycastTarget: false);
            picture.RectTransform.Stretch();
            picture.PreserveAspect = true;
            story.Animator = cut.GameObject.AddComponent<Animator>();
            story.Animator.Controller = CutController(i);
            panel.StoryCuts.Add(story);
        }

        var hint = PopupKit.Label(back.Transform, "Hint", 40, new Color(1f, 0.95f, 0.85f, 0.8f));
        hint.BestFit = true;
        hint.MinFontSize = 26;
        hint.GameObject.AddComponent<TranslationText>().SetText("Story_Tap");
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 80), new Vector2(0, 90), new Vector2(0.5f, 0f));
        return panel;
    }

    // A slow push-in on the picture, and the cut's sound as it gets going.
    private static AnimatorController CutController(int index)
    {
        var clip = new AnimationClip("StoryCut" + index, 6f)
            .AddCurve("Picture", AnimatedProperty.LocalScaleUniform, AnimationCurve.Smooth((0f, 1f), (6f, 1.06f)))
            .AddEvent(0.3f, nameof(StoryCut.PlayCutSound), CutSounds[index % CutSounds.Length]);
        var controller = new AnimatorController("StoryCut" + index);
        controller.AddState("Play", clip);
        return controller;
    }

    /// <summary>Keeps the cuts within the screen of any shape, evenly scaled.</summary>
    private sealed class StoryFit : Behaviour
    {
        protected override void LateUpdate()
        {
            if (GetComponent<RectTransform>() is not { ParentRect: { } room } rect)
                return;
            var scale = MathF.Min(1f, MathF.Min((room.Size.X - 40f) / rect.SizeDelta.X, (room.Size.Y - 260f) / rect.SizeDelta.Y));
            scale = MathF.Max(scale, 0.1f);
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
