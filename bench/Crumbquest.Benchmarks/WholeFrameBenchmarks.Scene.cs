/*
 * Builds the animated, drawn and interactive objects of the busy frame, once, during Setup;
 * afterwards they run by themselves on each world step. BuildWorldTexts and BuildInterface read
 * the fonts field, so the font library must exist before either is called. BuildInterface also
 * leaves scroll and dragCentre behind: Frame holds the pointer around that centre, and CheckBusy
 * compares the scroll position to prove that the drag works. Rect makes a parented interface
 * object, and Image and Label build on it. Removing tweens, renderers or the animation event here
 * can make CheckBusy throw, because it tests for minimum loads.
 */
using System.Numerics;

namespace Crumbquest.Benchmarks;

// The rest of the busy frame's scene: walking animators, sequences, effects and the interface.
public partial class WholeFrameBenchmarks
{
    private const int ListItems = 20;
    private const int WorldTexts = 12;

    /// <summary>A label whose text the game swaps now and then (a timer, a damage number), from strings made once.</summary>
    private sealed class Relabel : Behaviour
    {
        public static readonly string[] Numbers = MakeNumbers();
        public Text? Label;
        public TextRenderer? World;
        /// <summary>
        /// Frames between two swaps. It is used as a divisor, so it must not be 0.
        /// </summary>
        public int Every = 1;

        protected override void Update()
        {
            if (Time.FrameCount % Every != 0)
                return;
            // With Every = 5, frame 35 gives index 7 and the text "259", and frame 45 gives index
            // 9 and "<b>333</b>". The index wraps after 60 swaps.
            var text = Numbers[Time.FrameCount / Every % Numbers.Length];
            if (Label is not null)
                Label.Value = text;
            if (World is not null)
                World.Text = text;
        }

        private static string[] MakeNumbers()
        {
            var numbers = new string[60];
            for (var i = 0; i < numbers.Length; i++)
                numbers[i] = i % 3 == 0 ? $"<b>{i * 37}</b>" : $"{i * 37}";
            return numbers;
        }
    }

    /// <summary>Damage numbers drifting over the field, laid out by the draw pass as the backend does.</summary>
    private void BuildWorldTexts()
    {
        for (var i = 0; i < WorldTexts; i++)
        {
            var go = new GameObject("damage");
            var mover = go.AddComponent<Mover>();
            // Steps of 15 through 180 grid points spread the few texts over the whole height
            // instead of one row. For i = 3, point 45 is column 5 of 20 and row 2 of 9, about (-8,
            // -8.9), or (-5.6, -6.2) after scaling.
            mover.Home = FieldPoint(i * 15, WorldTexts * 15) * 0.7f;
            var text = go.AddComponent<TextRenderer>();
            text.Font = fonts.Korean;
            text.FontSize = 40f;
            text.SortingLayerName = "Effect";
            var relabel = go.AddComponent<Relabel>();
            relabel.World = text;
            // Intervals of 5 to 8 frames keep the new text layouts from all falling on the same
            // frame.
            relabel.Every = 5 + i % 4;
        }
    }

    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Shared by all walkers; CheckBusy reads it to prove that animation events arrive.
        /// </summary>
        public static int Steps;

        /// <summary>
        /// Called by name through the clip's event, so renaming it here alone would break the link.
        /// </summary>
        private void OnAnimationStep() => Steps++;
    }

    private static void BuildWalkers(BenchArt art)
    {
        // Four sprites at 8 a second last 0.5 s, which is where the scale curve ends; the event
        // falls halfway. "Body" must match the name of the child object made below.
        var walk = AnimationClip.FromFrames("walk", "Body", 8f, loop: true, art.Walk)
            .AddCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 1f), (0.125f, 0.9f), (0.25f, 1.08f), (0.5f, 1f)))
            .AddEvent(0.25f, "OnAnimationStep");
        var controller = new AnimatorController("walker");
        controller.AddState("Walk", walk);
        for (var i = 0; i < Walkers; i++)
        {
            var root = new GameObject("walker");
            root.Transform.LocalPosition = FieldPoint(i, Walkers) * 0.8f;
            root.AddComponent<Walker>();
            var body = new GameObject("Body");
            body.Transform.SetParent(root.Transform, worldPositionStays: false);
            body.AddComponent<SpriteRenderer>().SortingLayerName = "FieldObject";
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // Eight starting phases keep sprite changes and events from landing together: i = 3
            // starts at 0.375 of the clip, 0.1875 s in.
            animator.Play("Walk", normalizedTime: i % 8 / 8f);
        }
    }

    /// <summary>Hop, squash and a callback on a loop, as pickups and chests play them.</summary>
    private static void BuildSequences()
    {
        for (var i = 0; i < Sequences; i++)
        {
            var go = new GameObject("chest");
            // The position must be set before the sequence is built, because the hop's two target
            // heights are computed from it there and then.
            go.Transform.LocalPosition = FieldPoint(i * 10, Sequences * 10);
            var t = go.Transform;
            // One pass lasts 0.3 + 0.25 + 0.15 + 0.1 = 0.8 s and ends at the starting height and a
            // scale of 1, so a restart shows no jump.
            Tween.Sequence()
                .Append(t.TweenLocalMoveY(t.LocalPosition.Y + 0.4f, 0.3f).SetEase(Ease.OutQuad))
                .Join(t.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack))
                .AppendCallback(static () => { })
                .Append(t.TweenLocalMoveY(t.LocalPosition.Y, 0.25f).SetEase(Ease.InQuad))
                .Append(t.TweenScale(1f, 0.15f))
                .AppendInterval(0.1f)
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo)
                .SetLink(go);
        }
    }

    private static void BuildEffects(BenchArt art)
    {
        for (var i = 0; i < 3; i++)
        {
            var go = new GameObject("sparks");
            // Kept inactive while the settings are written, and switched on only when they are
            // complete.
            go.SetActive(false);
            go.Transform.Position = new Vector3(-8f + i * 8f, 4f, 0f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Texture = art.Dot;
            ps.SortingLayerName = "Effect";
            ps.Main.StartLifetime = new FloatRange(0.8f, 1.2f);
            ps.Main.StartSpeed = new FloatRange(1f, 3f);
            ps.Main.StartSize = new FloatRange(0.2f, 0.4f);
            // 60 particles a second living at most 1.2 s make about 72 alive, so the cap is not
            // reached.
            ps.Main.MaxParticles = 100;
            // One system simulates in local space and two in world space, so both kinds are in the
            // frame.
            ps.Main.SimulationSpace = i == 0 ? ParticleSimulationSpace.Local : ParticleSimulationSpace.World;
            ps.Emission.RateOverTime = 60f;
            ps.OverLifetime.Size = Curve.Linear(0f, 1f, 1f, 0f);
            ps.OverLifetime.Color = Gradient.FromTo(Color.White, Color.Red.WithAlpha(0f));
            go.SetActive(true);
        }
        var comet = new GameObject("comet");
        // The mover circles at radius 0.5 and 2 radians a second, about 1 unit a second, so the
        // half-second trail stays about half a unit long.
        var mover = comet.AddComponent<Mover>();
        mover.Home = new Vector3(0f, -6f, 0f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.05f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0f;
        trail.ColorGradient = Gradient.FromTo(Color.White, Color.White.WithAlpha(0f));
    }

    /// <summary>A top bar with a filling gauge and a label, a button, and a dragged list of items in a scroll view.</summary>
    private void BuildInterface(BenchArt art)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        // A static setting that outlives this world; Dispose clears it if it still points at this
        // font.
        Text.DefaultFont = fonts.Korean;

        var bar = Image(root, art.Panel, ImageType.Sliced);
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 160f), new Vector2(0f, -20f));
        var gauge = Image(bar.Transform, art.Dot, ImageType.Filled);
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(900f, 40f));
        gauge.TweenFillAmount(1f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetLink(gauge.GameObject);
        Label(bar.Transform, "<b>Lv. 12</b>  EXP 65%  레벨 업").TweenFade(0.5f, 0.8f).SetLoops(-1, LoopType.Yoyo);
        var timer = Label(bar.Transform, "0");
        timer.Alignment = TextAnchor.MiddleRight;
        // Every stays at 1, so this label gets another string on each frame.
        timer.GameObject.AddComponent<Relabel>().Label = timer;

        // Tabs sized by their labels: layout asks every label for its width and height each pass.
        var tabs = Rect(root, "Tabs");
        tabs.Place(new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -200f), new Vector2(0.5f, 1f));
        var row = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;
        tabs.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        foreach (var tab in (string[])["Head", "얼굴 Face", "服 Clothes", "<b>Weapon</b>"])
            Label(tabs.Transform, tab);

        var button = Image(root, art.Panel, ImageType.Sliced);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400f, 140f), new Vector2(0f, 60f));
        button.GameObject.AddComponent<Button>().OnClick.AddListener(static () => { });
        Label(button.Transform, "Start");

        var frame = Image(root, art.Panel, ImageType.Sliced);
        frame.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 1200f));
        var viewport = Rect(frame.Transform, "Viewport");
        viewport.Stretch(24f, 24f, 24f, 24f);
        viewport.GameObject.AddComponent<RectMask2D>();
        viewport.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.01f); // catches drags between rows
        var content = Rect(viewport.Transform, "Content");
        // Anchored across the viewport's top edge with a pivot at the top, the content takes the
        // viewport's width and grows downwards as the fitter sets its height.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 14f;
        list.Padding = new Padding(10f, 10f, 10f, 10f);
        list.ControlChildWidth = true;
        list.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < ListItems; i++)
        {
            var item = Image(content.Transform, art.Panel, ImageType.Sliced);
            // The list controls the width, so only the height of 130 counts. Twenty rows, 19 gaps
            // of 14 and 20 of padding make 2,886, far more than the viewport's 1,152, which leaves
            // room to scroll.
            item.RectTransform.SizeDelta = new Vector2(800f, 130f);
            var icon = Image(item.Transform, art.Dot, ImageType.Simple);
            icon.PreserveAspect = true;
            icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(24f, 0f), new Vector2(0f, 0.5f));
            item.GameObject.AddComponent<Button>();
            var name = Label(item.Transform, i % 2 == 0 ? $"Item {i} <color=yellow>x{i + 1}</color>" : $"아이템 {i} · アイテム");
            name.Alignment = TextAnchor.MiddleLeft;
            // The left inset of 150 clears the icon, which ends at 24 + 100 = 124.
            name.RectTransform.Stretch(150f, 0f, 20f, 0f);
        }
        scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        // Layout must run now: the scroll position and the viewport corners read below depend on
        // finished sizes.
        LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.GetComponent<RectTransform>()!);
        // Starting halfway leaves room to drag both ways, as Frame's sine movement does.
        scroll.NormalizedPosition = new Vector2(0f, 0.5f);

        Span<Vector2> corners = stackalloc Vector2[4];
        viewport.GetWorldCorners(corners);
        // Opposite corners average to the centre. Its y is then flipped against the screen height
        // for the pointer: on a 960 high screen, 700 becomes 260.
        var middle = (corners[0] + corners[2]) / 2f;
        dragCentre = new Vector2(middle.X, Camera.ScreenSize.Y - middle.Y);
    }

    private Text Label(Transform parent, string text)
    {
        // Fills the parent by default; callers that need margins stretch it again.
        var rect = Rect(parent, "Label");
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Text>();
        label.Font = fonts.Korean;
        label.Value = text;
        label.FontSize = 44f;
        return label;
    }

    private static RectTransform Rect(Transform parent, string name)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    private static Image Image(Transform parent, Sprite sprite, ImageType type)
    {
        var image = Rect(parent, sprite.Name).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    /// <summary>The committed fonts: the benchmark runs from a generated folder somewhere under the repository.</summary>
    private static string FindFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "assets", "fonts");
            // Tests for the font file and not just the folder, so an assets/fonts without it is
            // passed over and the climb goes on.
            if (File.Exists(Path.Combine(folder, FontLibrary.KoreanRegularFile)))
                return folder;
        }
        throw new DirectoryNotFoundException("assets/fonts was not found above " + AppContext.BaseDirectory);
    }
}
