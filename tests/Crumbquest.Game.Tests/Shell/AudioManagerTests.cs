using Crumbquest.Engine.Testing;
using Game;

namespace Crumbquest.Game.Tests.Shell;

public sealed class AudioManagerTests
{
    private readonly TestHost host = new();
    private readonly AudioManager audio;

    public AudioManagerTests()
    {
        foreach (var name in new[] { "lobby", "story" })
            Resources.Register($"{AudioManager.BgmFolder}/{name}", Clip(name, 5f));
        foreach (var name in new[] { "doorbell", "stamp", "get_exp" })
            Resources.Register($"{AudioManager.SfxFolder}/{name}", Clip(name, 2f));
        audio = AudioManager.Instance;
    }

    private static AudioClip Clip(string name, float seconds) =>
        new(name, new float[(int)(seconds * 1000)], 1, 1000);

    private AudioSource PlayerOf(string clip) => audio.AudioSources.Single(p => p.IsPlaying && p.Clip?.Name == clip);

    [Fact]
    public void Clips_load_from_both_folders_by_name()
    {
        Assert.Equal(["lobby", "story"], audio.BgmClips.Select(c => c.Name));
        Assert.Equal(["doorbell", "get_exp", "stamp"], audio.SfxClips.Select(c => c.Name));
    }

    [Fact]
    public void An_effect_over_the_music_and_one_effect_gets_half_its_volume()
    {
        audio.PlayBgm("lobby", 0.5f);
        audio.PlaySfx("doorbell");          // the music alone plays: keeps 0.5
        audio.PlaySfx("stamp", volume: 0.8f);
        Assert.Equal(0.5f, PlayerOf("doorbell").Volume);
        Assert.Equal(0.4f, PlayerOf("stamp").Volume);
        Assert.Equal(3, audio.AudioSources.Count);

        audio.PlaySfx("get_exp", autoVolumeControl: false);
        Assert.Equal(0.5f, PlayerOf("get_exp").Volume);
    }

    [Fact]
    public void Idle_players_are_reused_before_new_ones_are_added()
    {
        audio.PlaySfx("doorbell");
        host.StepSeconds(2.2f);             // the bell has rung out
        audio.PlaySfx("stamp");
        Assert.Single(audio.AudioSources);
        Assert.Same(audio.SfxMixerGroup, audio.AudioSources[0].OutputAudioMixerGroup);
    }

    [Fact]
    public void A_storm_of_effects_reuses_the_longest_playing_one_shot_past_the_player_limit()
    {
        audio.PlayBgm("lobby", 0.5f);
        audio.PlaySfx("get_exp", loop: true);
        var first = audio.AudioSources.Count;
        for (var i = 0; i < AudioManager.MaxPlayers + 10; i++)
        {
            audio.PlaySfx(i % 2 == 0 ? "doorbell" : "stamp");
            host.Step();
        }

        Assert.Equal(AudioManager.MaxPlayers, audio.AudioSources.Count);
        Assert.All(audio.AudioSources, p => Assert.True(p.IsPlaying));
        Assert.Single(audio.AudioSources, p => p.Clip?.Name == "lobby");
        Assert.Single(audio.AudioSources, p => p.Clip?.Name == "get_exp" && p.Loop);
        // The ten taken over were the oldest: every one-shot left started within the last frames.
        var oneShots = audio.AudioSources.Where(p => !p.Loop).ToList();
        Assert.Equal(AudioManager.MaxPlayers - first, oneShots.Count);
        Assert.All(oneShots, p => Assert.True(p.Time <= (AudioManager.MaxPlayers - first + 1) / 60f, $"a one-shot {p.Time} s in was kept"));
    }

    [Fact]
    public void Muted_music_keeps_playing_silently_and_is_heard_again_on_unmute()
    {
        host.Step(); // the first frame applies the stored settings
        audio.PlayBgm("lobby", 0.5f);
        audio.SetMuteBgm(true);
        host.StepSeconds(1f);
        Assert.True(PlayerOf("lobby").IsPlaying);
        Assert.Equal(0f, audio.BgmMixerGroup.Gain);
        Assert.Equal(1f, audio.SfxMixerGroup.Gain);
        audio.SetMuteBgm(false);
        Assert.Equal(1f, audio.BgmMixerGroup.Gain);
    }

    [Fact]
    public void Unknown_names_and_names_not_playing_change_nothing()
    {
        audio.PlayBgm("nowhere", 1f);
        audio.PlaySfx("nothing");
        Assert.Empty(audio.AudioSources);
        audio.PlayBgm("lobby", 0.5f);
        audio.StopAudio("story");
        Assert.True(PlayerOf("lobby").IsPlaying);
        audio.StopAudio("lobby");
        Assert.DoesNotContain(audio.AudioSources, p => p.IsPlaying);
    }

    [Fact]
    public void Lobby_and_story_both_play_until_the_cross_fade_stops_the_old_one()
    {
        audio.PlayBgm("story", 0.2f);
        audio.PlayBgm("lobby", 0.5f);
        Assert.Equal(2, audio.AudioSources.Count(p => p.IsPlaying));
        audio.StopAudio("lobby");

        audio.PlayTransitionBgm("story", "lobby", 1f);
        host.StepSeconds(0.5f);
        // No easing is named for the fade, so it takes the tween default.
        var expected = 0.2f * (1f - Easing.Evaluate(Tween.DefaultEase, 0.5f));
        Assert.Equal(expected, PlayerOf("story").Volume, 0.02f);
        host.StepSeconds(0.55f);
        Assert.DoesNotContain(audio.AudioSources, p => p.IsPlaying);   // faded and stopped, waiting
        host.StepSeconds(0.15f);
        Assert.Equal(AudioManager.TransitionBgmVolume, PlayerOf("lobby").Volume);
        Assert.DoesNotContain(audio.AudioSources, p => p.IsPlaying && p.Clip?.Name == "story");
    }

    [Fact]
    public void A_cross_fade_without_the_old_music_still_waits_before_the_new_one()
    {
        audio.PlayTransitionBgm("story", "lobby", 0.5f);
        host.StepSeconds(0.55f);
        Assert.DoesNotContain(audio.AudioSources, p => p.IsPlaying);
        host.StepSeconds(0.1f);
        Assert.True(PlayerOf("lobby").IsPlaying);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_first_frame_applies_the_stored_mute_settings(bool muteSfx, bool muteBgm)
    {
        UserData.GameSettings.IsMuteSfx = muteSfx;
        UserData.GameSettings.IsMuteBgm = muteBgm;
        host.Step();
        Assert.Equal(muteSfx ? 0f : 1f, audio.SfxMixerGroup.Gain);
        Assert.Equal(muteBgm ? 0f : 1f, audio.BgmMixerGroup.Gain);
    }
}
