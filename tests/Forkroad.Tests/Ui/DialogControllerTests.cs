/*
 * Checks the yes/no question and the one-button message on a headless game booted to the title. A
 * dialog comes from the manager's Dialog template; SetButton with a second argument asks a
 * question, without one it shows a message, and SetCancel adds the action that the closing answer
 * runs. Tests then tap or press keys and read the recorded callbacks, the last sound and the scene
 * tree. The last two tests leave the title out and drive a template directly, once on a bare host
 * and once with no screen open.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

public class DialogControllerTests
{
    /// <summary>
    /// Leaves SetCancel uncalled when cancel is null, so the case without a default action runs on
    /// a dialog that never had one registered, not on one given an empty action.
    /// </summary>
    private static (HeadlessHost game, DialogController dialog) Question(Action? yes, Action? cancel)
    {
        var game = TestGame.BootToTitle();
        var dialog = TestGame.Manager.Dialog.Create();
        dialog.SetButton("Leave the cloud screen?", yes);
        if (cancel is not null)
            dialog.SetCancel(cancel);
        return (game, dialog);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnsweringNoRunsTheDefaultActionWhenOneWasSetAndCloses(bool withDefault)
    {
        // The callbacks write their names here, so one comparison shows which of them ran, how
        // often and in what order.
        var calls = new List<string>();
        var (game, dialog) = Question(() => calls.Add("yes"), withDefault ? () => calls.Add("default") : null);
        var root = game.Scene().Root;

        game.Tap("NoButton");

        Assert.Equal(withDefault ? ["default"] : [], calls);
        Assert.Equal("cancelClip", game.Shots().Last());
        Assert.True(dialog.IsClosed);
        Assert.True(dialog.IsDestroyed);
        Assert.Null(root.Find<ButtonNode>("NoButton"));
        // Closing has to clear three places: the dialog's own flags, its widgets in the node tree
        // and its entry among the scene's behaviours. A leftover in the last would not be visible
        // on screen.
        Assert.DoesNotContain(dialog, game.Scene().Behaviours);
    }

    [Fact]
    public void AnsweringYesRunsOnlyTheYesAction()
    {
        var calls = new List<string>();
        var (game, dialog) = Question(() => calls.Add("yes"), () => calls.Add("default"));

        game.Tap("YesButton");

        Assert.Equal(["yes"], calls);
        Assert.Equal("clickClip", game.Shots().Last());
        Assert.True(dialog.IsClosed);
        Assert.Null(game.Scene().Root.Find<GroupNode>("Dialog"));
    }

    [Fact]
    public void AMessageShowsOnlyItsClosingButtonWhichActsLikeNo()
    {
        var game = TestGame.BootToTitle();
        var calls = 0;
        var dialog = TestGame.Manager.Dialog.Create();
        dialog.SetButton("The backup was sent.");
        // The action is set after the text here, and the closing button still has to run it once:
        // a message has no No button, so defaltButton takes over its part, cancel sound included.
        dialog.SetCancel(() => calls++);

        Assert.Equal("The backup was sent.", dialog.MainText.Text);
        Assert.True(dialog.defaltButton.ActiveInHierarchy);
        Assert.False(dialog.YesButton.ActiveInHierarchy);
        Assert.False(dialog.NoButton.ActiveInHierarchy);

        game.Tap("defaltButton");
        Assert.Equal(1, calls);
        Assert.Equal("cancelClip", game.Shots().Last());
        Assert.True(dialog.IsClosed);
    }

    [Fact]
    public void TheDialogLiesOnTopAndKeepsTheScreenBeneathUntouchable()
    {
        var game = TestGame.BootToTitle();
        // The final hit test expects ButtonStart itself to be topmost at its centre, so whatever
        // else could cover it is closed before the dialog opens.
        TestGame.CloseNews(game);
        var dialog = TestGame.Manager.Dialog.Create();
        dialog.SetButton("Leave the cloud screen?", null);
        var root = game.Scene().Root;
        var start = game.Find<ButtonNode>(TitleWidgets.ButtonStart);

        // The last child of the root is the topmost one, which is how the dialog comes to cover
        // the title's buttons.
        Assert.Same(dialog.Root, root.Children[^1]);
        // Tap refuses a button that something else covers, so the exception is the proof that the
        // dialog shields the title.
        var error = Assert.Throws<InvalidOperationException>(() => game.Tap(TitleWidgets.ButtonStart));
        Assert.Contains("covered", error.Message);
        // Outside the window the press lands on the dimmer.
        Assert.Equal("DialogDimmer", game.Host.HitTest(new Vec2(10, 10))?.Name);

        game.Tap("NoButton");
        Assert.Same(start, game.Host.HitTest(start.WorldRect.Center));
    }

    [Fact]
    public void AYesActionMayOpenTheNextDialog()
    {
        var game = TestGame.BootToTitle();
        DialogController? second = null;
        var first = TestGame.Manager.Dialog.Create();
        // This action runs while the first dialog is still handling its own tap. Closing the first
        // must therefore not take the second with it, nor leave the first one's MainText to be
        // found in the last check.
        first.SetButton("Send the backup?", () =>
        {
            second = TestGame.Manager.Dialog.Create();
            second.SetButton("Sent.");
        });

        game.Tap("YesButton");

        Assert.True(first.IsClosed);
        Assert.NotNull(second);
        Assert.False(second.IsClosed);
        Assert.Same(second.Root, game.Scene().Root.Children[^1]);
        Assert.Equal("Sent.", game.Find<TextNode>("MainText").Text);
    }

    [Fact]
    public void EscapeClosesAMessageAndEnterConfirmsAQuestion()
    {
        var calls = new List<string>();
        var (game, _) = Question(() => calls.Add("yes"), () => calls.Add("default"));
        game.PressKey(Key.Enter);
        Assert.Equal(["yes"], calls);

        // The question has been answered by now, so Escape can only be meant for this message. The
        // shared list keeps the earlier "yes", hence the two entries expected below.
        var message = TestGame.Manager.Dialog.Create();
        message.SetButton("Done.");
        message.SetCancel(() => calls.Add("closed"));
        game.PressKey(Key.Escape);
        Assert.Equal(["yes", "closed"], calls);
        Assert.True(message.IsClosed);
    }

    [Fact]
    public void ButtonTextsComeFromTheTextTable()
    {
        var game = UiHost.Bare();
        // Each row is an id followed by two texts, and the third column is the one expected on the
        // buttons: YES gives "Sure", not "はい".
        game.Host.AddPersistent(new LocalizeManager
        {
            TextAssets = [new TextAsset("test", "YES,はい,Sure\nNO,いいえ,Nope\nOK,OK,Fine")],
        });
        game.Step();

        // No step follows before the checks, so the button texts must already be filled in when
        // Create returns.
        var dialog = new DialogTemplate().Create(game.Scene());
        Assert.Equal("Sure", dialog.YesButton.Get<TextNode>("YesButtonText").Text);
        Assert.Equal("Nope", dialog.NoButton.Get<TextNode>("NoButtonText").Text);
        Assert.Equal("Fine", dialog.defaltButton.Get<TextNode>("defaltButtonText").Text);
    }

    [Fact]
    public void ADialogWithoutAnOpenScreenIsAClearError()
    {
        // The host is discarded because Create is called without a scene and has to look for the
        // open screen itself; this host has opened none.
        _ = new GameHost(new SceneRegistry(), Platform.CreateHeadless());
        var error = Assert.Throws<InvalidOperationException>(() => new DialogTemplate().Create());
        Assert.Contains("open screen", error.Message);
    }
}
