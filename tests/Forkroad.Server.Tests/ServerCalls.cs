/*
 * Builds protocol requests with fixed device and app details, posts them through Call, and returns
 * the HTTP status together with the decoded answer. Tests usually begin with NewId, because the
 * other calls need an identifier issued by the server. Except in NewId nothing is asserted here,
 * so the same helpers serve calls that should succeed and calls that should be refused.
 */
using System.Net;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>The requests of the copy, the reports and the extras as the game builds them, posted to a <see cref="LiveServer"/>, with the answers decoded.</summary>
internal static class ServerCalls
{
    /// <summary>
    /// The default data of Upload and Report, for tests that need an acceptable game record but do
    /// not care what is in it.
    /// </summary>
    public const string Record = """{"Exp":10,"Specs":[0,0,0,0,0,0],"Gold":3,"Food":0,"Skill":0,"PetList":[]}""";

    /// <summary>
    /// Only the identifier varies. An empty one stands for a game that has none yet, which is how
    /// NewId asks for a new one.
    /// </summary>
    public static RequestUniqueID Who(string id) => new() { id = id, app = "Forkroad", duid = "device-1", os = "TestOS 1.0", device = "TestModel" };

    public static RequestAppInfo App => new() { app = "Forkroad", version = "1.0.0" };

    /// <summary>
    /// Both directions go through RecordJson, the game's own reader and writer. The HTTP status is
    /// returned and not checked, because a refusal also carries an answer that can be decoded.
    /// </summary>
    public static async Task<(HttpStatusCode Status, T Answer)> Call<T>(this LiveServer server, string endpoint, object request) where T : class, new()
    {
        var (status, body) = await server.PostAsync(endpoint, RecordJson.Write(request));
        return (status, RecordJson.Read<T>(body));
    }

    /// <summary>
    /// Checks both statuses, so that a failed setup is reported here and not as a puzzling failure
    /// later in the test.
    /// </summary>
    public static async Task<string> NewId(this LiveServer server)
    {
        var (status, answer) = await server.Call<ResponseStartUp>(CloudEndpoints.StartUp, new RequestStartUp { key = LiveServer.AccessKey, requestID = Who("") });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.Success, answer.statusCode);
        return answer.result.id;
    }

    /// <summary>
    /// The key can be replaced so that a test can send a wrong one with an otherwise good request.
    /// </summary>
    public static Task<(HttpStatusCode Status, ResponseDataUpload Answer)> Upload(this LiveServer server, string id, string pass, string data = Record, string key = LiveServer.AccessKey) =>
        server.Call<ResponseDataUpload>(CloudEndpoints.DataUpload, new RequestDataUpload { key = key, requestID = Who(id), requestApp = App, pass = pass, data = data });

    public static Task<(HttpStatusCode Status, ResponseDataDownload Answer)> Download(this LiveServer server, string id, string pass, string key = LiveServer.AccessKey) =>
        server.Call<ResponseDataDownload>(CloudEndpoints.DataDownload, new RequestDataDownload { key = key, requestID = Who(id), requestApp = App, pass = pass });

    /// <summary>Extras as the game sends them: a history and a compendium text, each the part's own export.</summary>
    public static string Extras(string history = "h", string compendium = "c") =>
        RecordJson.Write(new CloudExtras { history = history, compendium = compendium });

    /// <summary>
    /// The data has no default here: it should be text in the form Extras writes, with a history
    /// and a compendium, not a game record.
    /// </summary>
    public static Task<(HttpStatusCode Status, ResponseExtrasUpload Answer)> UploadExtras(this LiveServer server, string id, string pass, string data) =>
        server.Call<ResponseExtrasUpload>(CloudEndpoints.ExtrasUpload, new RequestExtrasUpload { key = LiveServer.AccessKey, requestID = Who(id), requestApp = App, pass = pass, data = data });

    public static Task<(HttpStatusCode Status, ResponseExtrasDownload Answer)> DownloadExtras(this LiveServer server, string id, string pass) =>
        server.Call<ResponseExtrasDownload>(CloudEndpoints.ExtrasDownload, new RequestExtrasDownload { key = LiveServer.AccessKey, requestID = Who(id), requestApp = App, pass = pass });

    public static Task<(HttpStatusCode Status, ResponseReportUpload Answer)> Report(this LiveServer server, string id, string memo, string data = Record) =>
        server.Call<ResponseReportUpload>(CloudEndpoints.ReportUpload, new RequestReportUpload { key = LiveServer.AccessKey, requestID = Who(id), requestApp = App, memo = memo, data = data });

    /// <summary>
    /// Fetching a report needs AdminKey, not the AccessKey of the other calls, and it names the
    /// report by number without a requestID. Numbers start at 1 on a new server.
    /// </summary>
    public static Task<(HttpStatusCode Status, ResponseReportDownload Answer)> FetchReport(this LiveServer server, int no, string key = LiveServer.AdminKey) =>
        server.Call<ResponseReportDownload>(CloudEndpoints.ReportDownload, new RequestReportDownload { key = key, no = no });
}
