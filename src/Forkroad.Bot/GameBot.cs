using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Bot;

/// <summary>
/// Plays the real game headless through its buttons only, as a player would: taps and holds on
/// named buttons, with every choice drawn from its own seeded stream. It starts wherever the game
/// is (the title, or a screen of a resumed run) and plays each run to its game over and back to the title.
/// </summary>
public sealed class GameBot
{
    private readonly BotDice _dice;
    private readonly List<BotRunResult> _results = [];
    private RunPlan _plan = new();
    private BotRunResult? _ended;
    private string _lastScene = "";
    private int _battles;
    private int _moves;
    private readonly Queue<string> _recent = new();

    public GameBot(HeadlessHost game, BotOptions? options = null)
    {
        Game = game;
        Options = options ?? new BotOptions();
        View = new BotView(game);
        _dice = new BotDice(Options.Seed);
        game.FastForward = true;
    }

    public HeadlessHost Game { get; }
    public BotOptions Options { get; }
    public BotView View { get; }
    public IReadOnlyList<BotRunResult> Results => _results;

    /// <summary>Called before every move, with the move; a test may look at the game (and its save) at that moment.</summary>
    public Action<GameBot, BotMove>? BeforeMove;

    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("The game manager is not up.");

    internal RunPlan Plan => _plan;

    /// <summary>Plays <paramref name="runs"/> complete runs.</summary>
    public IReadOnlyList<BotRunResult> Play(int runs)
    {
        for (var i = 0; i < runs; i++)
            PlayRun();
        return _results;
    }

    /// <summary>Plays until the current (or next) run has ended and the title is open again.</summary>
    public BotRunResult PlayRun()
    {
        _ended = null;
        _moves = 0;
        _battles = 0;
        var startFrame = Game.Host.FrameCount;
        while (!(_ended is not null && View.SceneName == "Title" && !View.IsSettling))
        {
            Advance();
            if (_moves > Options.MaxMovesPerRun)
                throw Stuck($"the run went past {Options.MaxMovesPerRun} moves");
        }
        var result = _ended with { Moves = _moves, Frames = Game.Host.FrameCount - startFrame };
        _results.Add(result);
        return result;
    }

    /// <summary>Makes moves until <paramref name="condition"/> holds (checked between moves and frames).</summary>
    public void PlayUntil(Func<bool> condition, int maxMoves = 10_000)
    {
        var start = _moves;
        while (!condition())
        {
            Advance();
            if (_moves - start > maxMoves)
                throw Stuck($"the condition did not hold within {maxMoves} moves");
        }
    }

    /// <summary>Waits for the screen to offer something, then makes one move.</summary>
    public void Advance()
    {
        var idle = 0;
        while (true)
        {
            SettleAds();
            Watch();
            var move = View.IsSettling ? BotMove.Wait : Decide();
            if (move is { } m && !m.IsWait)
            {
                Perform(m);
                return;
            }
            Frame();
            if (++idle > Options.MaxIdleFrames)
                throw Stuck($"nothing to press for {Options.MaxIdleFrames} frames");
        }
    }

    /// <summary>
    /// The house ad networks call back from a worker thread, as real ones do. Waiting for that worker
    /// before each frame makes its callbacks reach the frame loop at the same frame on every run, so
    /// a seed always plays the same game.
    /// </summary>
    public static void SettleAds()
    {
        if (Forkroad.Game.Ads.AdsManager.instance is not { } ads)
            return;
        foreach (var events in new[] { (ads.AdNetwork as HouseAdNetwork)?.Events, (ads.SubAdNetwork as HouseSubAdNetwork)?.Events })
        {
            if (events is not null && !events.WaitIdle(TimeSpan.FromSeconds(10)))
                throw new BotStuckException("The ad networks' worker thread did not finish within 10 seconds.");
        }
    }

    /// <summary>The bot's stream of choices.</summary>
    public BotDice Dice => _dice;

    /// <summary>Called before every frame the bot lets pass; a test may look at the game between frames.</summary>
    public Action<GameBot>? BeforeFrame;

    /// <summary>Called after every frame, before the bot looks at the screen again (a screen opened in it has not started yet).</summary>
    public Action<GameBot>? AfterFrame;

    internal bool Chance(float p) => _dice.Chance(p);

    internal int Pick(int count) => _dice.Pick(count);

    internal T Pick<T>(IReadOnlyList<T> items) => _dice.Pick(items);

    internal T Pick<T>(IReadOnlyList<T> items, Func<T, float> weight) => _dice.Pick(items, weight);

    /// <summary>A new run begins at the title: settle its world, a retire level and the video choice.</summary>
    internal void BeginRun()
    {
        _plan = RunPlan.Draw(_dice, Options, _results.Count);
    }

    private BotMove? Decide() =>
        BotOverlays.Next(this) ?? View.SceneName switch
        {
            "Title" => BotScreens.Title(this),
            "Making" => BotScreens.Making(this),
            "Pet" => BotScreens.Pet(this),
            "Adventure" => BotScreens.Map(this),
            "Battle" => BotScreens.Battle(this),
            "Quest" or "Reward" => BotScreens.Choice(this),
            _ => BotMove.Wait,
        };

    private void Perform(BotMove move)
    {
        BeforeMove?.Invoke(this, move);
        _moves++;
        var step = $"{View.SceneName} move {_moves}: {move}";
        _recent.Enqueue(step);
        if (_recent.Count > 12)
            _recent.Dequeue();
        if (View.Find<ButtonNode>(move.Button) is not { } button || !View.CanTap(button))
            throw Stuck($"{step}: the button cannot be pressed");
        // The same press and release as the headless host's tap and hold, with the ad worker settled
        // before every frame (see SettleAds).
        var host = Game.Host;
        var centre = button.WorldRect.Center;
        host.PointerDown(centre);
        Frame();
        if (move.IsHold)
        {
            var end = host.Time + move.HoldSeconds - HeadlessHost.FrameSeconds;
            var fastForward = Game.FastForward;
            Game.FastForward = false;
            while (host.Time < end - 1e-6)
                Frame();
            Game.FastForward = fastForward;
        }
        host.PointerUp(centre);
        Frame();
    }

    private void Frame()
    {
        BeforeFrame?.Invoke(this);
        SettleAds();
        Game.Step();
        AfterFrame?.Invoke(this);
    }

    /// <summary>Counts battles and notes the game over once, as soon as its overlay is up.</summary>
    private void Watch()
    {
        var scene = View.SceneName;
        if (scene != _lastScene)
        {
            if (scene == "Battle")
                _battles++;
            _lastScene = scene;
        }
        if (_ended is null && View.Scene?.FindBehaviour<StatusController>() is { isGameover: true } status)
            _ended = EndOfRun(status);
    }

    private BotRunResult EndOfRun(StatusController status)
    {
        var gm = Manager;
        var run = gm.AdventureRecord;
        // The overlay's reason line says how the run ended.
        var reason = status.ReasonText.Text;
        var end = reason == UiKit.Text("GAMEOVER1") ? BotRunEnd.Food
            : reason == UiKit.Text("GAMEOVER2") ? BotRunEnd.Died
            : reason == UiKit.Text("GAMEOVER3") ? BotRunEnd.Retired
            : throw Stuck($"the game over gave the reason \"{reason}\", which is none of the three");
        return new BotRunResult(_results.Count, run.World, run.Level, end, status.GetExp, _battles, 0, 0, _plan.RetireLevel);
    }

    private BotStuckException Stuck(string why)
    {
        var buttons = View.Scene is { } scene ? string.Join(", ", View.TappableUnder(scene.Root).Select(b => b.Name)) : "";
        return new BotStuckException($"Bot (seed {Options.Seed}) stuck on \"{View.SceneName}\" after run {_results.Count} move {_moves}: {why}. Pressable: [{buttons}]. Last moves: {string.Join("; ", _recent)}");
    }
}
