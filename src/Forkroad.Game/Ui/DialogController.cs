using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// A message (one closing button) or a question (Yes and No) over the current screen. Each one is
/// made fresh from <see cref="DialogTemplate"/> and removes itself when answered.
/// </summary>
public sealed class DialogController : Behaviour
{
    /// <summary>The whole dialog: the dimmer and the window.</summary>
    public GroupNode Root = null!;
    public TextNode MainText = null!;
    public ButtonNode YesButton = null!;
    public ButtonNode NoButton = null!;

    /// <summary>The single closing button of a message.</summary>
    public ButtonNode defaltButton = null!;

    public Action? actionYes;

    /// <summary>Run when the dialog is closed or answered No.</summary>
    public Action? actionDefaut;

    /// <summary>True once answered; the dialog is then gone.</summary>
    public bool IsClosed { get; private set; }

    public override void Awake()
    {
        YesButton.OnClick = ButtonYes;
        NoButton.OnClick = ButtonNo;
        defaltButton.OnClick = ButtonNo;
    }

    /// <summary>A message: shows <paramref name="text"/> with the single closing button.</summary>
    public void SetButton(string text)
    {
        MainText.Text = text;
        defaltButton.Active = true;
        YesButton.Active = false;
        NoButton.Active = false;
    }

    /// <summary>A question: shows <paramref name="text"/> with Yes and No; Yes runs <paramref name="actionYes"/>.</summary>
    public void SetButton(string text, Action? actionYes)
    {
        MainText.Text = text;
        this.actionYes = actionYes;
        defaltButton.Active = false;
        YesButton.Active = true;
        NoButton.Active = true;
    }

    public void SetCancel(Action? actionDefault) => actionDefaut = actionDefault;

    public void ButtonYes()
    {
        if (IsClosed)
            return;
        SoundManager.instance?.PlayClick();
        actionYes?.Invoke();
        Close();
    }

    /// <summary>No, and the closing button of a message.</summary>
    public void ButtonNo()
    {
        if (IsClosed)
            return;
        SoundManager.instance?.PlayCancel();
        actionDefaut?.Invoke();
        Close();
    }

    private void Close()
    {
        IsClosed = true;
        Root.Parent?.Remove(Root);
        Destroy();
    }
}
