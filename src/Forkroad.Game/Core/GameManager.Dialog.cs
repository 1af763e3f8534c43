using Forkroad.Game.Ui;

namespace Forkroad.Game.Core;

public sealed partial class GameManager
{
    /// <summary>The dialog every message and question is made from: <c>Dialog.Create()</c> puts a new one on the open screen.</summary>
    public DialogTemplate Dialog = new();

    /// <summary>The "could not be saved" message until the player closes it.</summary>
    private string? _saveFailureText;
    private DialogController? _saveFailureDialog;

    public override void Update()
    {
        // A screen change took the message away before it was read: it follows to the new screen.
        if (_saveFailureText is not null && _saveFailureDialog is not { IsDestroyed: false })
            ShowSaveFailure();
    }

    public override void OnDestroy() => Host.PreferencesWriteFailed -= ReportSaveFailure;

    /// <summary>The save could not be written: the player is told once and plays on; the next save tries again.</summary>
    private void ReportSaveFailure(string reason)
    {
        _saveFailureText = UiKit.Text(WidgetTexts.SaveFailed, reason);
        ShowSaveFailure();
    }

    private void ShowSaveFailure()
    {
        if (Host.ActiveScene is null)
            return;
        _saveFailureDialog = Dialog.Create(Host.ActiveScene);
        _saveFailureDialog.SetButton(_saveFailureText!);
        _saveFailureDialog.SetCancel(() => _saveFailureText = null);
    }
}
