using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Cloud;

public sealed partial class CloudDirector
{
    /// <summary>The server's answer for an identifier it never gave out.</summary>
    private const string RefusedIdentifier = "406";

    public void ButtonReportUpload()
    {
        SoundManager.instance?.PlayClick();
        if (_memoField.Text.Length == 0)
        {
            ShowMessage(Text("ERRORREPORT"));
            return;
        }
        Network.ReportUpload(UniqueID, _memoField.Text, RecordJson.Write(Game.PlayRecord), (code, answer) =>
        {
            if (code >= 300 || answer is null)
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
        SoundManager.instance?.PlayClick();
        // A number that does not read as one is ignored.
        if (!int.TryParse(_reportNo.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var no))
            return;
        Network.ReportDownload(no, (code, answer) =>
        {
            if (code >= 300 || answer is null)
            {
                ShowConnectionFailure(code);
                return;
            }
            if (answer.statusCode != "0")
                return;
            if (!TryReadRecord(answer.result.data, out var record))
                return;
            Game.PlayRecord = record;
            UniqueID = answer.result.id;
            SetTextID(UniqueID);
            ShowMessage(Text("DATADOWNLOAD"));
        });
    }

    public void ButtonUpload()
    {
        SoundManager.instance?.PlayClick();
        Ask(Text("CHECKUPLOAD"), () =>
        {
            if (_passField.Text.Length == 0)
            {
                ShowMessage(Text("ERRORPASSCORD"));
                return;
            }
            Network.DataUpload(UniqueID, _passField.Text, RecordJson.Write(Game.PlayRecord), (code, answer) =>
            {
                if (code >= 300 || answer is null)
                    ShowConnectionFailure(code);
                else if (answer.statusCode == "0")
                {
                    // The record now lives on the server only; the device starts over.
                    Host.Platform.Preferences.DeleteKey(GameManager.PlayDataKey);
                    Game.Load();
                    ShowMessage(Text("UPLOADED"));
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
        SoundManager.instance?.PlayClick();
        Ask(Text("CHECKDOWNLOAD"), () =>
        {
            if (_passField.Text.Length == 0)
            {
                ShowMessage(Text("ERRORPASSCORD"));
                return;
            }
            Network.DataDownload(_idField.Text, _passField.Text, (code, answer) =>
            {
                if (code >= 300 || answer is null)
                    ShowConnectionFailure(code);
                else if (answer.statusCode == "0")
                {
                    if (!TryReadRecord(answer.result.data, out var record))
                    {
                        ShowMessage(Text("FAILEDDOWNLOAD") + "\n" + Text("CLOUD_BROKENDATA"));
                        return;
                    }
                    UniqueID = answer.result.id;
                    SetTextID(UniqueID);
                    Game.PlayRecord = record;
                    Game.Save();
                    ShowMessage(Text("DATADOWNLOAD"));
                }
                else if (answer.statusCode is "200" or RefusedIdentifier)
                    ShowMessage(Text("ERRORIDPASS"));
                else
                    ShowMessage(Text("FAILEDDOWNLOAD") + "\n" + answer.statusCode);
            });
        });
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
