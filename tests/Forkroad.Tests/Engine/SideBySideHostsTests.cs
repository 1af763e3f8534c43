/*
 * Checks that state reached through static members belongs to the current GameHost. Two bot games
 * on separate threads must match the same seeds played alone, a setting written under one host
 * must not show under another, and code outside a host finds no services. Play runs one session
 * and collects what it leaves behind for comparison. MakeCurrent scopes switch hosts within one
 * thread, while a thread started with its flow suppressed has no current host.
 */
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Catalog;
using Forkroad.Game.Cloud;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Engine;

/// <summary>Several hosts in one process each keep their own services, settings and records.</summary>
public class SideBySideHostsTests
{
    private sealed record Played(IReadOnlyList<BotRunResult> Results, GameManager Manager, ServiceTable Services, GameRecord Saved, int LogLines);

    /// <summary>
    /// Boots a session, lets the bot play, and checks that the static accessors point at this
    /// session's own host, manager and log. The record is read back from the preferences, so the
    /// comparisons cover what was saved and not only what is in memory.
    /// </summary>
    private static Played Play(ulong seed)
    {
        var prefs = BotSession.VeteranPreferences();
        var game = BotSession.Boot(seed, prefs);
        var results = new GameBot(game, new BotOptions { Seed = seed, Worlds = BotWorlds.Alternate }).Play(2);
        var manager = GameManager.instance!;
        Assert.Same(game.Host, GameHost.Current);
        Assert.Same(manager, game.Host.Services.Get<GameManager>());
        Assert.Same(game.Host.Platform.Log, PlatformLog.Current);
        var saved = RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey));
        return new Played(results, manager, game.Host.Services, saved, ((MemoryLog)game.Host.Platform.Log).Lines.Count);
    }

    [Fact]
    public void TwoHostsOnTwoThreadsPlayAsEachWouldAlone()
    {
        // The baseline plays seeds 3 and 4 one after the other on this thread. The threads below
        // use 3 + i, so equal indexes pair equal seeds.
        var alone = new[] { Play(3), Play(4) };

        var together = new Played[2];
        var errors = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // An exception that leaves a thread ends the process, so it is kept in the thread's
            // own slot and reported after both joins. A failed assertion inside Play arrives this
            // way too.
            try
            {
                together[i] = Play(3 + (ulong)i);
            }
            catch (Exception e)
            {
                errors[i] = e;
            }
        })).ToArray();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();

        Assert.All(errors, e => Assert.Null(e));
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(alone[i].Results, together[i].Results);
            Assert.Equal(alone[i].Saved.PlayNum, together[i].Saved.PlayNum);
            Assert.Equal(alone[i].Saved.recordScore, together[i].Saved.recordScore);
            Assert.Equal(alone[i].LogLines, together[i].LogLines);
        }
        Assert.NotSame(together[0].Manager, together[1].Manager);
        Assert.NotSame(together[0].Services.Get<SoundManager>(), together[1].Services.Get<SoundManager>());
    }

    /// <summary>
    /// Each row pairs a way to write a setting with a way to read it back under the current host.
    /// Settings that are not strings derive a value from the text: the deadline and the sprite
    /// sizes use its length, the held skills carry it as a skill ID.
    /// </summary>
    public static TheoryData<string, Action<string>, Func<string?>> Settings() => new()
    {
        { "content folder", v => GameContent.Directory = v, () => GameContent.Directory },
        { "launch server", v => ServerSettings.LaunchHost = v, () => ServerSettings.LaunchHost },
        { "access key", v => NetworkManager.KEY = v, () => NetworkManager.KEY },
        { "exchange deadline", v => CloudExchange.Deadline = TimeSpan.FromSeconds(v.Length), () => CloudExchange.Deadline.TotalSeconds.ToString() },
        { "sprite sizes", v => SpriteSizes.Current = new FixedSpriteSizes(v.Length), () => SpriteSizes.Current.TryGetSize("any", out var w, out _) ? w.ToString() : null },
        { "held skills", v => SkillData.HeldByGame = () => new SkillData { heroSkillList = [new SkillParams { skillID = v }] }, () => SkillData.HeldByGame?.Invoke()?.heroSkillList[0].skillID },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void ASettingWrittenOnOneHostLeavesTheOtherAtItsDefault(string name, Action<string> write, Func<string?> read)
    {
        var first = new GameHost(new SceneRegistry(), Platform.CreateHeadless());
        var second = new GameHost(new SceneRegistry(), Platform.CreateHeadless());
        string? untouched;
        using (second.MakeCurrent())
            untouched = read();

        // The name's length picks 7 to 11 characters of the text: "access key" has 10, 10 % 5 is
        // 0, so "sevente" is written.
        using (first.MakeCurrent())
            write("seventeen characters"[..(7 + name.Length % 5)]);

        using (second.MakeCurrent())
            Assert.Equal(untouched, read());
        // Shows that the write was stored and differs from the default. Without this the check on
        // the second host would pass even if writing did nothing.
        using (first.MakeCurrent())
            Assert.NotEqual(untouched, read());
    }

    [Fact]
    public void CodeOutsideAnyHostSeesNoServicesAndItsLogLinesGoNowhere()
    {
        var host = new GameHost(new SceneRegistry(), Platform.CreateHeadless());
        Assert.True(host.Services.TryRegister("service"));
        // Both start non-null, so the nulls asserted later can only come from the thread having
        // run.
        GameHost? hostElsewhere = host;
        string? serviceElsewhere = "unset";
        Thread bare;
        // A thread that does not inherit this flow runs outside every host.
        using (ExecutionContext.SuppressFlow())
        {
            bare = new Thread(() =>
            {
                hostElsewhere = GameHost.Current;
                serviceElsewhere = Singletons.Get<string>();
                PlatformLog.Error("outside");
            });
            // The execution context is captured when a thread starts, so Start has to stay inside
            // the suppressed block.
            bare.Start();
        }
        bare.Join();

        Assert.Null(hostElsewhere);
        Assert.Null(serviceElsewhere);
        Assert.Empty(((MemoryLog)host.Platform.Log).Errors);
        // This flow still finds the service, so the null above came from the other thread and not
        // from a failed registration.
        Assert.Same("service", Singletons.Get<string>());
    }
}
