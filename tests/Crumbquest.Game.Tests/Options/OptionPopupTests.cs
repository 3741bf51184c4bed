/*
 * Presses the controls of the options popup and compares up to three places: the text on screen,
 * the live setting or device state, and the save file read back from disk. Popups are looked up by
 * type in PopupManager after the press that opens them, in many cases one frame later. Language
 * and orientation reach the file as soon as they are chosen, while the music switch is written
 * only when the options close. The cloud tests stop at the question or the sign-in and replace the
 * cloud where its calls have to be counted.
 */
using Crumbquest.Game.Tests.Lobby;
using Crumbquest.Game.Tests.Platform;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Options;

/// <summary>The options over the lobby of a later visit, with no server to ask.</summary>
public sealed class OptionPopupTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public OptionPopupTests() => world.ReturnToLobby();

    public void Dispose() => world.Dispose();

    private OptionPopup OpenOptions()
    {
        LobbyWorld.Lobby.OptionButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<OptionPopup>(out var options));
        return options;
    }

    /// <summary>
    /// Parses the file anew on each call, so it shows what was really written and not what UserData
    /// holds in memory.
    /// </summary>
    private Settings StoredSettings() =>
        SaveFile.Parse(File.ReadAllBytes(Path.Combine(world.DataFolder, UserData.SaveFileName))).Load<Settings>("Settings");

    /// <summary>
    /// Reads the table row directly instead of asking Translation, so a fault in the lookup under
    /// test cannot hide in the expected value. Any locale but Korean and Japanese gets the Default
    /// column.
    /// </summary>
    private static string Column(string key, ISOCode3 locale)
    {
        var row = LanguageTable.Instance.GetDataByKey(key);
        return locale switch { ISOCode3.KOR => row.KOR!, ISOCode3.JPN => row.JPN!, _ => row.Default! };
    }

    [Fact]
    public void Choosing_Japanese_relabels_every_keyed_text_on_screen_at_once_and_is_saved()
    {
        var options = OpenOptions();
        options.LanguageButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<LanguagePopup>(out var languages));
        var entries = languages.Content.GetComponentsInChildren<Button>();
        Assert.Equal(3, entries.Length);

        // The third entry is Japanese, as the locale checked below confirms.
        entries[2].OnClick.Invoke(); // no frame between: the labels change in the same call

        var keyed = GameObject.FindObjectsOfType<KeyedText>().Where(k => k.Enabled && k.GameObject.ActiveInHierarchy).ToList();
        var translated = GameObject.FindObjectsOfType<TranslationText>().Where(t => t.Enabled && t.GameObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so these two checks first prove that a text of the
        // options and one of the lobby were found.
        Assert.Contains(keyed, k => k.Key == "Option_Sfx");
        Assert.Contains(translated, t => t.LanguageCode == "Lobby_Start");
        Assert.All(keyed, k => Assert.Equal(Column(k.Key, ISOCode3.JPN), k.GetComponent<Text>()!.Value));
        // These labels carry bold tags around the translation, which the change of language must
        // keep.
        Assert.All(translated, t => Assert.Equal($"<b>{Column(t.LanguageCode, ISOCode3.JPN)}</b>", t.GetComponent<Text>()!.Value));
        Assert.Equal($"{Column("Lobby_Level", ISOCode3.JPN)} 1", LobbyWorld.Find<UserLevelDisplay>().UserLevelText.Value);
        // The language's own name is a translated text too, so it is looked up in the Japanese
        // column.
        Assert.Equal(Column("Option_Locale_JPN", ISOCode3.JPN), options.LanguageText.Value);
        Assert.False(languages.IsOpen);
        Assert.Equal((ISOCode3.JPN, ISOCode3.JPN), (Translation.Locale, UserData.GameSettings.Locale));
        Assert.Equal(ISOCode3.JPN, StoredSettings().Locale);
    }

    [Fact]
    public void Music_off_and_on_again_leaves_it_unmuted_and_the_close_writes_what_was_left()
    {
        var options = OpenOptions();
        var music = options.BgmToggleGroup;
        var bgm = AudioManager.Instance.BgmMixerGroup;

        music.GroupButton.OnClick.Invoke();
        Assert.True(UserData.GameSettings.IsMuteBgm);
        // Muting works through the gain of the mixer group: 0 when off, back to 1 when on.
        Assert.Equal(0f, bgm.Gain);
        Assert.False(StoredSettings().IsMuteBgm); // not written while the options are open
        music.GroupButton.OnClick.Invoke();

        Assert.False(UserData.GameSettings.IsMuteBgm);
        Assert.Equal(1f, bgm.Gain);
        // The two items are opposites; both are compared so that they cannot be shown together.
        Assert.True((music.ActiveItem.ActiveSelf, music.InactiveItem.ActiveSelf) == (true, false));

        // Pressed once each, unlike the music, so these two must reach the file changed.
        options.SfxToggleGroup.GroupButton.OnClick.Invoke();
        options.JoystickGroup.GroupButton.OnClick.Invoke();
        options.Close();
        var stored = StoredSettings();
        Assert.Equal((false, true, false), (stored.IsMuteBgm, stored.IsMuteSfx, stored.IsFixedJoystick));
    }

    [Fact]
    public void With_an_empty_mailbox_the_badge_is_hidden_and_the_mail_button_says_so_instead_of_opening_it()
    {
        var options = OpenOptions();

        Assert.False(options.MailCountGroup.ActiveSelf);
        options.MailButton.OnClick.Invoke();
        Assert.True(PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out var alert));
        Assert.Equal(Translation.GetText("DontHaveAnyMail"), alert.Message.Value);
        Assert.False(PopupManager.Instance.TryGetPopup<MailPopup>(out _));

        // Setting the list directly spares a server; the badge has to follow in the same call, as
        // no frame is stepped before the check.
        MailManager.Instance.Mails = [new MailData { MailId = "1" }, new MailData { MailId = "2" }];
        Assert.True(options.MailCountGroup.ActiveSelf);
        Assert.Equal("2", options.MailCountText.Value);
        options.MailButton.OnClick.Invoke();
        Assert.True(PopupManager.Instance.TryGetPopup<MailPopup>(out _));
    }

    [Fact]
    public void The_copy_button_puts_the_player_id_on_the_clipboard_and_says_so()
    {
        var options = OpenOptions();
        Assert.Equal($"ID : {UserData.PlayerId}", options.PlayerIdText.Value);

        options.CopyButton.OnClick.Invoke();

        // The detached device keeps the copied text, so no system clipboard is involved.
        Assert.Equal(UserData.PlayerId, ((DetachedDevice)DevicePlatform.Current).ClipboardText);
        Assert.True(PopupManager.Instance.TryGetPopup<SystemAlertPopup>(out var alert));
        Assert.Equal(Translation.GetText("CopyComplete"), alert.Message.Value);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the button is passed as a property name and
    /// fetched by reflection.
    /// </summary>
    [Theory]
    [InlineData(nameof(OrientationPopup.LandscapeButton), ScreenOrientation.LandscapeLeft)]
    [InlineData(nameof(OrientationPopup.PortraitButton), ScreenOrientation.Portrait)]
    [InlineData(nameof(OrientationPopup.AutoButton), ScreenOrientation.AutoRotation)]
    public void An_orientation_turns_the_screen_at_once_is_saved_and_the_options_show_it(string button, ScreenOrientation expected)
    {
        // Starts from another orientation than the expected one, so the press has to change
        // something: Portrait begins at LandscapeLeft, the other two at Portrait.
        UserData.GameSettings.ScreenOrientation = expected == ScreenOrientation.Portrait ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        var options = OpenOptions();
        options.OrientationButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<OrientationPopup>(out var list));

        ((Button)typeof(OrientationPopup).GetProperty(button)!.GetValue(list)!).OnClick.Invoke();

        Assert.Equal(expected, ((DetachedDevice)DevicePlatform.Current).Orientation);
        Assert.Equal(expected, StoredSettings().ScreenOrientation);
        Assert.False(list.IsOpen);
        // The label's key is built from the orientation's name, so each choice needs its own row
        // in the language table.
        Assert.Equal(Translation.GetText("Orientation_" + OptionPopup.OrientationName(expected)), options.OrientationText.Value);
    }

    [Fact]
    public void The_version_reads_as_the_titles_and_the_overlay_goes_behind_the_options_while_they_are_open()
    {
        Assert.True(LobbyWorld.Lobby.IsOverlayInFront);
        var options = OpenOptions();

        Assert.Equal(LobbyWorld.Lobby.TitlePanel.VersionText.Value, options.VersionText.Value);
        // Two empty texts would also be equal, so this makes sure that a version is really shown.
        Assert.StartsWith("v", options.VersionText.Value, StringComparison.Ordinal);
        Assert.False(LobbyWorld.Lobby.IsOverlayInFront);
        options.CloseButton!.OnClick.Invoke();
        Assert.True(LobbyWorld.Lobby.IsOverlayInFront);
    }

    [Fact]
    public void A_cloud_question_answered_yes_saves_when_signed_in_and_signs_in_first_when_not()
    {
        var cloud = new ScriptedCloud { IsSignedIn = true };
        UserData.Cloud = cloud;
        var signIns = 0;
        // Replaces the sign-in step with a counter, so no popup opens and the player stays signed
        // out.
        OptionCloud.SignInThenLoad = () => signIns++;
        var options = OpenOptions();

        options.SaveCloudButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<QuestionPopup>(out var save));
        Assert.Equal(Translation.GetText("CloudSaveTitle"), save.Title.Value);
        save.YesButton.OnClick.Invoke();
        // Signed in, the yes goes straight to the save within the same call.
        Assert.Equal(1, cloud.Saves);

        cloud.IsSignedIn = false;
        options.LoadCloudButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<QuestionPopup>(out var load));
        Assert.Equal("<color=yellow>" + Translation.GetText("CloudLoadMessage") + "</color>", load.Message.Value);
        load.YesButton.OnClick.Invoke();
        // The count covers both halves: one sign-in in all means that the save asked for none. No
        // load follows, because the replaced step never completes a sign-in.
        Assert.Equal((1, 0), (signIns, cloud.Loads));
    }

    [Fact]
    public void Signed_out_a_cloud_save_asks_for_the_account_first_and_touches_nothing_until_then()
    {
        // The sign-in step is not replaced here, so the real popup has to appear.
        var options = OpenOptions();

        options.SaveCloudButton.OnClick.Invoke();
        world.Host.Step();
        Assert.True(PopupManager.Instance.TryGetPopup<QuestionPopup>(out var save));
        save.YesButton.OnClick.Invoke();

        Assert.True(PopupManager.Instance.TryGetPopup<SignInPopup>(out var signIn));
        // Checked while the sign-in popup waits and again after it is closed unanswered: giving up
        // must not leave the game marked as loading.
        Assert.False(UserData.IsCloudLoading);
        signIn.Close();
        Assert.False(UserData.IsCloudLoading);
    }
}
