using System.Collections;
using System.Numerics;
using Game;

namespace Crumbquest.Desktop.Gallery;

/// <summary>
/// Every sound the game loads, played once, one after another, through the game's own audio manager:
/// the music loops for a few seconds each, then every effect to its end. The name playing is shown
/// and printed as "playing {name}", so a headless run lists what it plays.
/// </summary>
internal static class SoundsSample
{
    public const string Name = "sounds";

    /// <summary>How long each music loop plays before the next sound.</summary>
    public const float MusicSeconds = 4f;

    /// <summary>The pause after each effect, so that neighbours do not run together.</summary>
    public const float GapSeconds = 0.35f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.98f, 0.9f, 0.76f);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        Label(root, "<b>Sounds</b>", 96, Brown, new Vector2(0.5f, 0.82f));
        var playing = Label(root, string.Empty, 120, Orange, new Vector2(0.5f, 0.52f));
        var progress = Label(root, string.Empty, 56, Brown, new Vector2(0.5f, 0.42f));
        new GameObject("Sound Player").AddComponent<SoundPlayer>().Show(playing, progress);
    }

    private static readonly Color Brown = new(0.36f, 0.22f, 0.14f);
    private static readonly Color Orange = new(0.9f, 0.45f, 0.15f);

    private static Text Label(Transform parent, string text, float size, Color color, Vector2 anchor)
    {
        var go = new GameObject("Label");
        var rect = go.AddComponent<RectTransform>();
        go.Transform.SetParent(parent, worldPositionStays: false);
        rect.Place(anchor, new Vector2(1000, size * 1.6f));
        var label = go.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    /// <summary>Walks the clip lists of the audio manager, one clip at a time.</summary>
    private sealed class SoundPlayer : Behaviour
    {
        private Text playing = null!;
        private Text progress = null!;

        public void Show(Text playingLabel, Text progressLabel)
        {
            playing = playingLabel;
            progress = progressLabel;
        }

        protected override void Start() => StartCoroutine(PlayAll());

        private IEnumerator PlayAll()
        {
            var audio = AudioManager.Instance;
            var music = audio.BgmClips.ToArray();
            var effects = audio.SfxClips.ToArray();
            var total = music.Length + effects.Length;
            if (total == 0)
                Announce("no sounds loaded (was the content built?)");
            var number = 0;
            foreach (var clip in music)
            {
                audio.StopAudioAll();
                Announce(clip.Name, ++number, total);
                audio.PlayBgm(clip.Name, 0.5f);
                yield return new WaitForSeconds(MathF.Min(MusicSeconds, clip.Length));
            }
            audio.StopAudioAll();
            foreach (var clip in effects)
            {
                Announce(clip.Name, ++number, total);
                audio.PlaySfx(clip.Name);
                yield return new WaitForSeconds(clip.Length + GapSeconds);
            }
            audio.StopAudioAll();
            playing.Value = "done";
            progress.Value = $"{number} sounds played";
            Console.WriteLine($"played {number} sounds");
            if (GallerySamples.QuitWhenDone)
                Application.Quit();
        }

        private void Announce(string name, int number, int total)
        {
            playing.Value = name;
            progress.Value = $"{number} / {total}";
            Console.WriteLine($"playing {name}");
        }

        private void Announce(string message)
        {
            playing.Value = message;
            Console.WriteLine(message);
        }
    }
}
