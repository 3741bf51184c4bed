using DataTables;
using Game;

namespace Crumbquest.Game.Tests.Shell.Popups;

public sealed class DialogPopupTests
{
    private readonly PopupFixture fixture = new();

    private PopupManager Manager => fixture.Manager;

    [Theory]
    [InlineData("yes", "yes")]
    [InlineData("no", "no")]
    [InlineData("close", "")]
    public void A_question_closes_on_each_button_and_runs_only_that_answer_after_closing(string pressed, string expected)
    {
        var question = Manager.OpenPopup<QuestionPopup>();
        var answers = new List<string>();
        question.Setup("Title", "Message", () => Answer("yes"), () => Answer("no"));
        fixture.Host.Step();

        fixture.Tap(pressed switch
        {
            "yes" => question.YesButton,
            "no" => question.NoButton,
            _ => question.CloseButton!,
        });

        Assert.False(question.IsOpen);
        Assert.Empty(Manager.Popups);
        Assert.Equal(expected, string.Concat(answers));
        Assert.Equal("Title", question.Title.Value);
        Assert.Equal("Message", question.Message.Value);

        void Answer(string which)
        {
            // The popup has closed by the time its answer runs.
            Assert.False(Manager.TryGetPopup<QuestionPopup>(out _));
            answers.Add(which);
        }
    }

    [Fact]
    public void A_notice_whose_button_opens_another_notice_keeps_the_new_notices_callback()
    {
        var log = new List<string>();
        var first = Manager.OpenPopup<NoticePopup>();
        first.Setup("One", "first", () =>
        {
            log.Add("first");
            Manager.OpenPopup<NoticePopup>().Setup("Two", "second", () => log.Add("second"));
        });
        fixture.Host.Step();

        fixture.Tap(first.YesButton);
        Assert.True(Manager.TryGetPopup<NoticePopup>(out var second));
        Assert.Same(first, second); // the same pooled copy, opened again
        Assert.Equal("Two", second.Title.Value);

        fixture.Tap(second.YesButton);
        Assert.Equal(["first", "second"], log);
        Assert.Empty(Manager.Popups);

        // A callback runs once: the next opening without one does nothing on its button.
        var third = Manager.OpenPopup<NoticePopup>();
        third.Setup("Three", "third", null);
        fixture.Host.Step();
        fixture.Tap(third.YesButton);
        Assert.Equal(["first", "second"], log);
    }

    [Theory]
    [InlineData(ISOCode3.Default)]
    [InlineData(ISOCode3.KOR)]
    [InlineData(ISOCode3.JPN)]
    public void The_buttons_speak_the_language_chosen_when_the_popup_opens(ISOCode3 locale)
    {
        Manager.OpenPopup<QuestionPopup>().Close();
        Translation.Locale = locale;
        var question = Manager.OpenPopup<QuestionPopup>();

        Assert.Equal(Expected("Popup_Yes"), Label(question.YesButton));
        Assert.Equal(Expected("Popup_No"), Label(question.NoButton));

        string Expected(string key)
        {
            var row = LanguageTable.Instance.GetDataByKey(key);
            return locale switch { ISOCode3.KOR => row.KOR!, ISOCode3.JPN => row.JPN!, _ => row.Default! };
        }
    }

    private static string Label(Button button) => button.GetComponentsInChildren<Text>(includeInactive: true)[0].Value;
}
