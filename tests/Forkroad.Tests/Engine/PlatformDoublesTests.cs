using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class PlatformDoublesTests
{
    /// <summary>
    /// Only http and https pass, in upper or lower case. An address without a scheme is refused
    /// too, not completed with one.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://127.0.0.1:8080/UserManager/", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:text/html,hi", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        var opener = new RecordingUrlOpener();

        Assert.Equal(opened, UrlRules.IsWebAddress(url));
        Assert.Equal(opened, opener.Open(url));
        // A refused address leaves no record, so the list holds only what was really opened.
        Assert.Equal(opened ? [url] : [], opener.Opened);
    }

    [Fact]
    public void PostedActionsRunAtTheStartOfTheNextStep()
    {
        var log = new List<string>();
        var game = TestGame.Boot(("Main", s => s.Add(new Probe("director", log))));
        var dispatcher = game.Host.Platform.Dispatcher;
        game.Step();
        // Drops the entries from the scene's first frame, so the log shows only the step under
        // test.
        log.Clear();

        dispatcher.Post(() => log.Add("first"));
        dispatcher.Post(() => log.Add("second"));
        // Posting only queues: nothing has run yet and both actions are pending. In the step they
        // run in posting order, ahead of the scene's update.
        Assert.Empty(log);
        Assert.Equal(2, dispatcher.Pending);
        game.Step();

        Assert.Equal(["first", "second", "director.update"], log);
        Assert.Equal(0, dispatcher.Pending);
    }

    [Fact]
    public void ActionsPostedFromOtherThreadsAllRunOnTheFrameThread()
    {
        var game = TestGame.Empty();
        // The test's thread calls Step, so it is the thread the actions must run on.
        var frameThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                // Packs the thread and its counter into one number: thread 2 at i = 17 gives 2017,
                // and 2017 / 1000 gives 2 again.
                var n = t * 1000 + i;
                game.Host.Platform.Dispatcher.Post(() =>
                {
                    Assert.Equal(frameThread, Environment.CurrentManagedThreadId);
                    // The list needs no lock, since the adds are expected on the one frame thread
                    // and not where the actions are posted.
                    ran.Add(n);
                });
            }
        })).ToArray();
        foreach (var thread in threads)
            thread.Start();
        // All posts are finished before the step, so a single step has to run the full 4 * 250 =
        // 1000.
        foreach (var thread in threads)
            thread.Join();

        game.Step();

        Assert.Equal(1000, ran.Count);
        // Each thread's own actions keep their order. How the threads mix is up to the scheduler,
        // so that is not checked.
        for (var t = 0; t < 4; t++)
            Assert.Equal(Enumerable.Range(t * 1000, 250), ran.Where(n => n / 1000 == t));
    }

    [Fact]
    public void AnActionPostedWhileDrainingWaitsForTheNextStep()
    {
        var game = TestGame.Empty();
        var dispatcher = game.Host.Platform.Dispatcher;
        var runs = 0;
        // Posts itself again each time it runs. If a step also ran what was added during it, that
        // step would not end; instead each step runs it once.
        void Poll()
        {
            runs++;
            dispatcher.Post(Poll);
        }
        dispatcher.Post(Poll);

        game.Step();
        Assert.Equal(1, runs);
        game.Step();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void SilentAudioKeepsTheMusicChannelState()
    {
        var audio = new SilentAudio();
        var title = new AudioClip("bgmTitle", new float[10], 10, Loop: true);
        var battle = new AudioClip("bgmBattle", new float[20], 10, Loop: true);
        IMusicChannel music = audio.Music;

        // With no clip loaded, pausing and resuming do nothing and leave no entry in the history.
        music.Pause();
        music.UnPause();
        Assert.False(music.IsPlaying);
        Assert.Null(music.Clip);

        music.Play(title);
        Assert.True(music.IsPlaying);
        Assert.Same(title, music.Clip);
        music.Pause();
        Assert.False(music.IsPlaying);
        Assert.True(audio.IsPaused);
        // Starting another clip while paused also ends the pause.
        music.Play(battle);
        Assert.True(music.IsPlaying);
        Assert.False(audio.IsPaused);
        Assert.Same(battle, music.Clip);
        music.Pause();
        music.UnPause();
        Assert.True(music.IsPlaying);
        // Already playing, so this has no effect and is not recorded.
        music.UnPause();
        music.Pause();
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.False(audio.IsPaused);
        Assert.Null(music.Clip);
        // Stop has dropped the clip, so there is nothing left to resume.
        music.UnPause();
        Assert.False(music.IsPlaying);

        // Eleven calls give seven entries: the first pause and unpause, the second unpause in a
        // row and the one after the stop changed nothing.
        Assert.Equal(["play bgmTitle", "pause", "play bgmBattle", "pause", "unpause", "pause", "stop"], audio.History);
        // 20 samples at 10 a second last 2 seconds.
        Assert.Equal(2f, battle.Seconds);
    }

    [Fact]
    public void SilentAudioKeepsChannelVolumesApartAndRecordsEffects()
    {
        var audio = new SilentAudio();
        audio.Music.Volume = 0.25f;
        audio.Effects.Volume = 0.75f;
        // The same effect twice gives two entries, so repeats are not merged, and neither shot
        // makes the music channel count as playing.
        audio.Effects.PlayOneShot(new AudioClip("click", [], 44100, Loop: false));
        audio.Effects.PlayOneShot(new AudioClip("click", [], 44100, Loop: false));

        Assert.Equal(0.25f, audio.Music.Volume);
        Assert.Equal(0.75f, audio.Effects.Volume);
        Assert.Equal(["shot click", "shot click"], audio.History);
        Assert.False(audio.Music.IsPlaying);
    }
}
