using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;
using Forkroad.Protocol;

namespace Forkroad.Game.Cloud;

/// <summary>
/// The cloud screen: gives the device its identifier, moves the save to the server and back,
/// and sends reports. Every outcome is told in a dialog; a failure leaves the device's record alone.
/// </summary>
public sealed partial class CloudDirector : Behaviour
{
    private GroupNode _mainMenu = null!;
    private GroupNode _subMenu = null!;
    private TextNode _idText = null!;
    private InputFieldNode _idField = null!;
    private InputFieldNode _memoField = null!;
    private InputFieldNode _passField = null!;
    private InputFieldNode _reportNo = null!;

    /// <summary>The device's cloud identifier, kept in the preferences store.</summary>
    public string UniqueID
    {
        get => Host.Platform.Preferences.GetString(NetworkManager.UniqueIDKey, "");
        set => Host.Platform.Preferences.SetString(NetworkManager.UniqueIDKey, value);
    }

    public override void Awake()
    {
        if (GameManager.instance is null)
        {
            GameManager.LoadScene("Start");
            return;
        }
        var root = Scene!.Root;
        _mainMenu = root.Get<GroupNode>(CloudWidgets.MainMenu);
        _subMenu = root.Get<GroupNode>(CloudWidgets.SubMenu);
        _idText = root.Get<TextNode>(CloudWidgets.IDText);
        _idField = root.Get<InputFieldNode>(CloudWidgets.IDField);
        _memoField = root.Get<InputFieldNode>(CloudWidgets.MemoField);
        _passField = root.Get<InputFieldNode>(CloudWidgets.PassField);
        _reportNo = root.Get<InputFieldNode>(CloudWidgets.ReportNo);
        root.Get<ButtonNode>(CloudWidgets.ButtonCloud).OnClick = ButtonCloud;
        root.Get<ButtonNode>(CloudWidgets.ButtonMainClose).OnClick = ButtonMainClose;
        root.Get<ButtonNode>(CloudWidgets.ButtonSubClose).OnClick = ButtonSubClose;
        root.Get<ButtonNode>(CloudWidgets.ButtonReportUpload).OnClick = ButtonReportUpload;
        root.Get<ButtonNode>(CloudWidgets.ButtonUpload).OnClick = ButtonUpload;
        root.Get<ButtonNode>(CloudWidgets.ButtonDownload).OnClick = ButtonDownload;
        var reportDownload = root.Get<ButtonNode>(CloudWidgets.ReportDownloadButton);
        reportDownload.OnClick = ButtonReportDownload;

        if (Host.Platform.Device.IsDebugBuild)
        {
            reportDownload.Active = true;
            _reportNo.Active = true;
        }
        SoundManager.instance?.PlayBgmTitle();
        if (UniqueID.Length > 0)
        {
            SetTextID(UniqueID);
            return;
        }
        Network.StartUp("", (code, answer) =>
        {
            // Left meanwhile: the title (or wherever the player went) is not sent anywhere by this answer.
            if (IsDestroyed)
                return;
            if (code <= 299 && answer is not null)
            {
                UniqueID = answer.result.id;
                SetTextID(UniqueID);
                return;
            }
            if (IsLimited(code, answer?.statusCode))
                ShowMessage(Text(CloudTexts.TryLater), () => GameManager.LoadScene("Title"));
            else
                ShowConnectionFailure(code, () => GameManager.LoadScene("Title"));
        });
    }

    public void SetTextID(string id)
    {
        _idText.Text = id;
        _idField.Text = id;
    }

    public void ButtonMainClose()
    {
        SoundManager.instance?.PlayClick();
        GameManager.LoadScene("Title");
    }

    public void ButtonCloud()
    {
        SoundManager.instance?.PlayClick();
        _mainMenu.Active = false;
        _subMenu.Active = true;
    }

    public void ButtonSubClose()
    {
        SoundManager.instance?.PlayCancel();
        _subMenu.Active = false;
        _mainMenu.Active = true;
    }

    private static NetworkManager Network =>
        NetworkManager.instance ?? throw new InvalidOperationException("The network service is not up.");

    private static GameManager Game => GameManager.instance!;

    private static string Text(string id, string? r1 = null) => LocalizeManager.CurrentTable.GetLocalize(id, r1);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the small line under a dialog's message that carries the result code.</summary>
    public const string DetailName = "DialogDetail";

    /// <summary>
    /// A request that failed on the way (no answer, an HTTP error, an unreadable answer): what went wrong and what the player can do about it, with the
    /// result code on a small line below for anyone reading a report.
    /// </summary>
    private void ShowConnectionFailure(long code, Action? closed = null)
    {
        var text = code == CloudExchange.ConnectionFailure ? CloudTexts.NoConnection : CloudTexts.ServerTrouble;
        var dialog = ShowMessage(Text(text), closed);
        var window = dialog.MainText.Parent!;
        const float detailHeight = 40;
        var top = dialog.MainText.Y + dialog.MainText.Height - detailHeight;
        dialog.MainText.Height -= detailHeight + UiSizes.Gap;
        window.Add(UiKit.Label(DetailName, dialog.MainText.X, top, dialog.MainText.Width, detailHeight,
            Text(CloudTexts.ErrorCode, Number(code)), UiSizes.FontSmall, color: UiPalette.InkDim));
    }

    /// <summary>The server's limits refused the request: nothing was done, and later it will go through.</summary>
    private static bool IsLimited(long code, string? status) => code == CloudExchange.Limited || status == CloudStatus.Limited;

    private DialogController ShowMessage(string text, Action? closed = null)
    {
        var dialog = Game.Dialog.Create(Scene);
        dialog.SetButton(text);
        dialog.SetCancel(closed);
        return dialog;
    }

    private void Ask(string text, Action yes)
    {
        var dialog = Game.Dialog.Create(Scene);
        dialog.SetButton(text, yes);
    }
}
