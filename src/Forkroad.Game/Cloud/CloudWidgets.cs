namespace Forkroad.Game.Cloud;

/// <summary>
/// The names of the widgets of the cloud screen, as <see cref="CloudScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class CloudWidgets
{
    public const string Caption = "Caption";
    public const string CloudWindow = "CloudWindow";
    public const string MainMenu = "MainMenu";
    public const string IDCaption = "IDCaption";
    public const string IDText = "IDText";
    public const string MainInfo = "MainInfo";
    public const string ButtonCloud = "ButtonCloud";
    public const string ButtonMainClose = "ButtonMainClose";
    public const string SubMenu = "SubMenu";
    public const string IDFieldCaption = "IDFieldCaption";
    public const string IDField = "IDField";
    public const string PassFieldCaption = "PassFieldCaption";
    public const string PassField = "PassField";
    public const string PassFieldHint = "PassFieldHint";
    public const string ButtonUpload = "ButtonUpload";
    public const string ButtonDownload = "ButtonDownload";
    public const string MemoFieldCaption = "MemoFieldCaption";
    public const string MemoField = "MemoField";
    public const string ButtonReportUpload = "ButtonReportUpload";
    public const string ReportNo = "ReportNo";
    public const string ReportDownloadButton = "ReportDownloadButton";
    public const string ButtonSubClose = "ButtonSubClose";
}
