using System.Globalization;
using Crumbquest.Engine.Testing;
using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Shell;

public sealed class NoticeToastTests
{
    private readonly TestHost host = new();

    public NoticeToastTests()
    {
        AllDataTables.OnRuntimeGameStarted();
        Resources.AddProvider(new DirectoryResourceProvider(Path.Combine(AppContext.BaseDirectory, "Resources")));
    }

    [Fact]
    public void Each_notice_is_shown_once_in_the_players_language_then_the_next()
    {
        var toast = NoticeToast.Instance;
        StorageNotices.Post(new StorageNotice(StorageNotices.ResetToDefaultsKey, "save.json", null));
        PendingNotices.Post(PendingNotices.ServerOfflineNotice);
        Translation.Locale = ISOCode3.KOR;

        host.Step();
        var first = toast.CurrentText!;
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, LanguageTable.Instance.GetDataByKey(StorageNotices.ResetToDefaultsKey).KOR!, "save.json"), first);
        Assert.Contains(host.Log, l => l.Message == first);

        host.StepSeconds(NoticeToast.HoldSeconds + 2 * NoticeToast.FadeSeconds + 0.1f);
        Assert.Equal(LanguageTable.Instance.GetDataByKey(PendingNotices.ServerOfflineNotice).KOR, toast.CurrentText);

        host.StepSeconds(NoticeToast.HoldSeconds + 2 * NoticeToast.FadeSeconds + 0.1f);
        Assert.Null(toast.CurrentText);
        Assert.Single(host.Log, l => l.Message == first);
    }

    [Fact]
    public void A_paused_game_does_not_hold_a_notice_up()
    {
        var toast = NoticeToast.Instance;
        PendingNotices.Post(PendingNotices.ServerOfflineNotice);
        Time.TimeScale = 0f;
        host.Step();
        Assert.NotNull(toast.CurrentText);
        host.StepSeconds(NoticeToast.HoldSeconds + 2 * NoticeToast.FadeSeconds + 0.1f);
        Assert.Null(toast.CurrentText);
    }

    [Theory]
    [InlineData(ISOCode3.Default)]
    [InlineData(ISOCode3.JPN)]
    public void Translation_reads_the_language_table_and_falls_back_to_the_key(ISOCode3 locale)
    {
        Translation.Locale = locale;
        var row = LanguageTable.Instance.GetDataByKey(PendingNotices.ServerOfflineNotice);
        Assert.Equal(locale == ISOCode3.JPN ? row.JPN : row.Default, Translation.GetText(PendingNotices.ServerOfflineNotice));
        Assert.Equal("NoSuchKey", Translation.GetText("NoSuchKey"));
    }
}
