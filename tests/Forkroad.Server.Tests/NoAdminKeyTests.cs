/*
 * Stores a report on a server started with an empty admin key setting, then checks that fetching
 * it with the usual admin key, the access key or an empty key gives neither an OK status nor data.
 */
using System.Net;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

public sealed class NoAdminKeyTests
{
    [Theory]
    [InlineData(LiveServer.AdminKey)]
    [InlineData(LiveServer.AccessKey)]
    [InlineData("")]
    public async Task WithoutAnAdminKeyInTheSettingsNoKeyFetchesAReport(string key)
    {
        await using var server = await new LiveServer(s => s["Cloud:AdminKey"] = "").StartAsync();
        await server.Report(await server.NewId(), "a report");

        var (status, answer) = await server.FetchReport(1, key);

        Assert.NotEqual(HttpStatusCode.OK, status);
        Assert.Equal("", answer.result.data);
    }
}
