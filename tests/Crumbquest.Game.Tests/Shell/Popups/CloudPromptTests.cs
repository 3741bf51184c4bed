using System.Globalization;
using Game;

namespace Crumbquest.Game.Tests.Shell.Popups;

/// <summary>The cloud save's messages and the restore question as popups, in the player's language.</summary>
public sealed class CloudPromptTests
{
    private readonly PopupFixture fixture = new();
    private readonly PopupCloudPrompts prompts = new();

    private PopupManager Manager => fixture.Manager;

    [Fact]
    public void A_notice_shows_the_texts_of_its_keys()
    {
        prompts.ShowNotice("NoticeTitle", "CloudSaveSuccess");

        Assert.True(Manager.TryGetPopup<NoticePopup>(out var notice));
        Assert.Equal(("Notice", "Saved to the cloud!"), (notice.Title.Value, notice.Message.Value));
    }

    [Fact]
    public void The_restore_question_replaces_an_open_question_and_yes_restores()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Manager.OpenPopup<QuestionPopup>().Setup("Other", "question", null, null);
            var restored = 0;

            prompts.AskRestore("NoticeTitle", "CloudLoadTime", new DateTime(2026, 3, 14, 8, 30, 0, DateTimeKind.Utc), () => restored++);
            fixture.Host.Step();
            var question = Assert.IsType<QuestionPopup>(Assert.Single(Manager.Popups));
            fixture.Tap(question.YesButton);

            Assert.Equal("Found a cloud save from 03/14/2026 08:30:00. Load it? The game will restart.", question.Message.Value);
            Assert.Equal(1, restored);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
