using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Protocol;

namespace Forkroad.Game.Cloud;

public sealed partial class CloudDirector
{
    /// <summary>The server's answer for an identifier it never gave out.</summary>
    private const string RefusedIdentifier = "406";

    public void ButtonReportUpload()
    {
        if (_underWay is not null)
            return;
        SoundManager.instance?.PlayClick();
        if (_memoField.Text.Length == 0)
        {
            ShowMessage(Text("ERRORREPORT"));
            return;
        }
        var memo = _memoField.Text;
        Request<ResponseReportUpload>(CloudWidgets.ButtonReportUpload, CloudTexts.Sending, done => Network.ReportUpload(UniqueID, memo, RecordJson.Write(Game.PlayRecord), done), (code, answer) =>
        {
            if (IsLimited(code, answer?.statusCode))
                ShowMessage(Text(CloudTexts.TryLater));
            else if (code >= 300 || answer is null)
                ShowConnectionFailure(code);
            else if (answer.statusCode == "0")
                ShowMessage(Text("REPORTUPLOAD", Number(answer.result.reportno)));
            else if (answer.statusCode == "300")
                ShowMessage(Text("WAITTIME", Number(answer.result.interval)));
            else if (answer.statusCode == RefusedIdentifier)
                ShowMessage(Text("ERRORID"));
            else
                ShowMessage(Text("FAILEDUPLOAD"));
        });
    }

    /// <summary>Debug builds only: fetches a report by its number into memory.</summary>
    public void ButtonReportDownload()
    {
        if (_underWay is not null)
            return;
        SoundManager.instance?.PlayClick();
        // A number that does not read as one is ignored.
        if (!int.TryParse(_reportNo.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var no))
            return;
        Request<ResponseReportDownload>(CloudWidgets.ReportDownloadButton, CloudTexts.Receiving, done => Network.ReportDownload(no, done), (code, answer) =>
        {
            if (IsLimited(code, answer?.statusCode))
            {
                ShowMessage(Text(CloudTexts.TryLater));
                return;
            }
            if (code >= 300 || answer is null)
            {
                ShowConnectionFailure(code);
                return;
            }
            if (answer.statusCode != "0")
                return;
            if (!TryReadRecord(answer.result.data, out var record))
                return;
            Game.KeepEarlierSave(EarlierSaveKind.BeforeDownload);
            Game.PlayRecord = record;
            Game.RunSeeds.Forget();
            UniqueID = answer.result.id;
            SetTextID(UniqueID);
            ShowMessage(Text("DATADOWNLOAD"));
        });
    }

    public void ButtonUpload()
    {
        if (_underWay is not null)
            return;
        SoundManager.instance?.PlayClick();
        Ask(Text("CHECKUPLOAD"), () =>
        {
            if (_passField.Text.Length == 0)
            {
                ShowMessage(Text("ERRORPASSCORD"));
                return;
            }
            // A short pass code still goes up: a copy stored before the least length keeps its shorter code, so
            // only the server knows whether this one may; it refuses a new copy's (the hint says the length).
            var pass = _passField.Text;
            // The history and the compendium go up as they stand beside the record sent.
            var extras = DeviceExtras.Export(Game);
            Request<ResponseDataUpload>(CloudWidgets.ButtonUpload, CloudTexts.Sending, done => Network.DataUpload(UniqueID, pass, RecordJson.Write(Game.PlayRecord), done), (code, answer) =>
            {
                if (IsLimited(code, answer?.statusCode))
                    ShowMessage(Text(CloudTexts.TryLater));
                else if (answer?.statusCode == CloudStatus.PassTooShort)
                    ShowPassTooShort();
                else if (code >= 300 || answer is null)
                    ShowConnectionFailure(code);
                else if (answer.statusCode == "0")
                {
                    // The record now lives on the server only; the device starts over, keeping the sent
                    // record among the earlier saves until the player removes it.
                    Game.KeepEarlierSave(EarlierSaveKind.BeforeUpload);
                    Host.Platform.Preferences.DeleteKey(GameManager.PlayDataKey);
                    Game.Load();
                    SendExtras(pass, extras);
                }
                else if (answer.statusCode == "300")
                {
                    // Too soon after the last upload: nothing was stored, so the device keeps its record.
                    var seconds = answer.result.interval;
                    ShowMessage(seconds == 1 ? Text(CloudTexts.UploadWaitOne) : Text(CloudTexts.UploadWait, Number(seconds)));
                }
                else if (answer.statusCode == RefusedIdentifier)
                    ShowMessage(Text("ERRORID"));
                else
                    ShowMessage(Text("FAILEDUPLOAD") + "\n" + answer.statusCode);
            });
        });
    }

    public void ButtonDownload()
    {
        if (_underWay is not null)
            return;
        SoundManager.instance?.PlayClick();
        Ask(Text("CHECKDOWNLOAD"), () =>
        {
            if (_passField.Text.Length == 0)
            {
                ShowMessage(Text("ERRORPASSCORD"));
                return;
            }
            var (id, pass) = (_idField.Text, _passField.Text);
            Request<ResponseDataDownload>(CloudWidgets.ButtonDownload, CloudTexts.Receiving, done => Network.DataDownload(id, pass, done), (code, answer) =>
            {
                if (IsLimited(code, answer?.statusCode))
                    ShowMessage(Text(CloudTexts.TryLater));
                else if (code >= 300 || answer is null)
                    ShowConnectionFailure(code);
                else if (answer.statusCode == "0")
                {
                    if (!TryReadRecord(answer.result.data, out var record))
                    {
                        ShowMessage(Text("FAILEDDOWNLOAD") + "\n" + Text("CLOUD_BROKENDATA"));
                        return;
                    }
                    var id = answer.result.id;
                    if (CloudCopy.OlderThan(record, Game.PlayRecord) is { } older)
                        Ask(older, () => TakeDownloaded(id, pass, record));
                    else
                        TakeDownloaded(id, pass, record);
                }
                else if (answer.statusCode is "200" or RefusedIdentifier)
                    ShowMessage(Text("ERRORIDPASS"));
                else
                    ShowMessage(Text("FAILEDDOWNLOAD") + "\n" + answer.statusCode);
            });
        });
    }

    /// <summary>
    /// A pass code too short for a new copy, on the device or by the server's answer; the message gives the
    /// game's least length even if the server asked for more.
    /// </summary>
    private void ShowPassTooShort() => ShowMessage(Text(CloudTexts.PassTooShort, Number(PassCode.MinLength)));

    /// <summary>
    /// A downloaded copy replaces the device's record, which stays among the earlier saves; then the history
    /// and the compendium stored beside the copy are fetched.
    /// </summary>
    private void TakeDownloaded(string id, string pass, GameRecord record)
    {
        UniqueID = id;
        SetTextID(UniqueID);
        Game.KeepEarlierSave(EarlierSaveKind.BeforeDownload);
        Game.PlayRecord = record;
        Game.RunSeeds.Forget();
        Game.Save();
        TakeExtras(id, pass);
    }

    /// <summary>
    /// After the copy went up: the history and the compendium follow under the same identifier and pass code.
    /// Their failure is told on a second line and undoes nothing, as the copy is stored.
    /// </summary>
    private void SendExtras(string pass, string extras) =>
        Request<ResponseExtrasUpload>(CloudWidgets.ButtonUpload, CloudTexts.Sending, done => Network.ExtrasUpload(UniqueID, pass, extras, done), (code, answer) =>
        {
            var sent = code <= 299 && answer?.statusCode == CloudStatus.Success;
            if (!sent)
                PlatformLog.Error($"The history and compendium did not go up beside the copy ({code}, {answer?.statusCode ?? "no answer"}).");
            ShowMessage(sent ? Text("UPLOADED") : Text("UPLOADED") + "\n" + Text(CloudTexts.ExtrasNotSent));
        });

    /// <summary>
    /// After a copy replaced the record: the history and the compendium stored beside it replace the device's.
    /// A copy without them (sent by an older game) leaves the device's own; a failure is told on a second line
    /// and the downloaded record stays.
    /// </summary>
    private void TakeExtras(string id, string pass) =>
        Request<ResponseExtrasDownload>(CloudWidgets.ButtonDownload, CloudTexts.Receiving, done => Network.ExtrasDownload(id, pass, done), (code, answer) =>
        {
            var taken = code <= 299 && answer?.statusCode switch
            {
                CloudStatus.Success => DeviceExtras.TryTake(Game, answer.result.data),
                CloudStatus.NotFound => true,
                _ => false,
            };
            if (!taken && answer?.statusCode != CloudStatus.Success)
                PlatformLog.Error($"The history and compendium beside the copy did not come down ({code}, {answer?.statusCode ?? "no answer"}).");
            ShowMessage(taken ? Text("DATADOWNLOAD") : Text("DATADOWNLOAD") + "\n" + Text(CloudTexts.ExtrasNotTaken));
        });

    /// <summary>The buttons that send a request; while one is under way none of them takes a press.</summary>
    private static readonly string[] RequestButtons = [CloudWidgets.ButtonUpload, CloudWidgets.ButtonDownload, CloudWidgets.ButtonReportUpload, CloudWidgets.ReportDownloadButton];

    /// <summary>The button of the request under way, or null when none is.</summary>
    private ButtonNode? _underWay;

    private string _underWayCaption = "";

    /// <summary>
    /// Sends one request at a time: its button says it is working and no request button takes a press
    /// until the answer (or the failure) has been handled. An answer for a screen already left is dropped,
    /// as nothing it would do belongs to the screen now shown.
    /// </summary>
    private void Request<TAnswer>(string buttonName, string workingText, Action<Action<long, TAnswer?>> send, Action<long, TAnswer?> handle)
        where TAnswer : class
    {
        if (_underWay is not null || IsDestroyed)
            return;
        var root = Scene!.Root;
        _underWay = root.Get<ButtonNode>(buttonName);
        var caption = root.Get<TextNode>(buttonName + "Text");
        _underWayCaption = caption.Text;
        caption.Text = Text(workingText);
        SetRequestButtons(false);
        send((code, answer) =>
        {
            if (IsDestroyed)
                return;
            caption.Text = _underWayCaption;
            _underWay = null;
            SetRequestButtons(true);
            handle(code, answer);
        });
    }

    private void SetRequestButtons(bool interactable)
    {
        foreach (var name in RequestButtons)
            Scene!.Root.Get<ButtonNode>(name).Interactable = interactable;
    }

    /// <summary>A downloaded record that does not read replaces nothing.</summary>
    private static bool TryReadRecord(string text, out GameRecord record)
    {
        if (SaveReader.TryRead(text, out record, out var problem))
            return true;
        PlatformLog.Error("The downloaded record could not be read: " + problem);
        return false;
    }
}
