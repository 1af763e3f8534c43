namespace Forkroad.Protocol;

/// <summary>Where the cloud service lives: a folder under the server's base address and one file per operation.</summary>
public static class CloudEndpoints
{
    public const string Domain = "UserManager/";
    public const string StartUp = "StartUp.php";
    public const string ReportUpload = "ReportUpload.php";
    public const string ReportDownload = "ReportDownload.php";
    public const string DataUpload = "DataUpload.php";
    public const string DataDownload = "DataDownload.php";

    /// <summary>A finished daily run's recording, entered on that day's board once the server has replayed it.</summary>
    public const string DailyUpload = "DailyUpload.php";

    /// <summary>A day's board: the best verified runs and the asker's own place.</summary>
    public const string DailyBoard = "DailyBoard.php";

    /// <summary>The run history and the compendium, stored beside the copy under its identifier and pass code.</summary>
    public const string ExtrasUpload = "ExtrasUpload.php";

    /// <summary>The run history and the compendium stored beside the copy, given its pass code.</summary>
    public const string ExtrasDownload = "ExtrasDownload.php";
}
