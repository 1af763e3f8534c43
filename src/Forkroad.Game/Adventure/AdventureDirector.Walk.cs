using System.Collections;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Adventure;

/// <summary>Walking to the next field, with its costs and its animation, and resting.</summary>
public sealed partial class AdventureDirector
{
    /// <summary>Walks to next field <paramref name="no"/> (0 left, 1 right): the level rises, the road moves on and a food is eaten.</summary>
    public void ButtonGo(int no)
    {
        if (isGo != -1 || no is not (0 or 1))
            return;
        var gm = Manager;
        gm.isAds = true;
        SoundManager.instance?.PlayMove();
        canvasAdventure.Active = false;
        SkillButtonObject.Active = false;
        RoadStep.Walk(gm, no);
        isGo = no;
        StartRoutine(Walk());
    }

    /// <summary>
    /// How much of the walk's growth and drift each depth layer takes, sky first: the sky barely
    /// moves and the ground moves with the picture, so the hero seems to walk into the scene.
    /// </summary>
    private static readonly float[] LayerDepths = [0.08f, 0.3f, 0.65f, 1f];

    /// <summary>The picture's growth per second of the walk at normal speed; it walks until it is five times its size.</summary>
    private const float WalkGrowth = 2;

    /// <summary>The picture's sideways drift, in units per second of the walk at normal speed.</summary>
    private const float WalkDrift = 3;

    /// <summary>The scale at which the walk ends and the hero arrives.</summary>
    private const float WalkEndScale = 5;

    /// <summary>Game time when the current walk began.</summary>
    private double walkStartedAt;

    /// <summary>
    /// The walk is one timed pause: <see cref="Update"/> draws the picture from the time walked so far,
    /// so a host skipping idle time jumps over the walk instead of stepping through every frame.
    /// </summary>
    private IEnumerator Walk()
    {
        walkStartedAt = Host.Time;
        // The picture starts growing on the frame after the step; the hero arrives on the first frame
        // it has grown to its end size.
        yield return GameTime.Wait((WalkEndScale - backScale) / WalkGrowth);
        BackGround.Scale = backScale;
        BackGround.X = backPos.X;
        BackGround.Y = backPos.Y;
        FollowWalk();
        isGo = -1;
        Arrive();
    }

    public override void Update()
    {
        if (isGo == -1)
            return;
        var walked = (float)(Host.Time - walkStartedAt) * GameTime.Speed;
        BackGround.Scale = backScale + WalkGrowth * walked;
        BackGround.X = backPos.X + (isGo == 0 ? WalkDrift : -WalkDrift) * walked * PixelsPerUnit;
        FollowWalk();
    }

    /// <summary>Gives each depth layer its share of the picture's growth and drift (they sit in the picture, so its drift already moves them).</summary>
    private void FollowWalk()
    {
        var grown = BackGround.Scale - backScale;
        var drift = BackGround.X - backPos.X;
        for (var i = 0; i < BackLayers.Length; i++)
        {
            var depth = LayerDepths[Math.Min(i, LayerDepths.Length - 1)];
            BackLayers[i].Scale = backScale + grown * depth;
            BackLayers[i].X = -drift * (1 - depth);
        }
    }

    /// <summary>Shows the area picture's depth layers over it when it is painted in layers (frame 0 is the whole scene).</summary>
    private void ShowLayers()
    {
        var sprite = BackGround.Sprite;
        var layered = !string.IsNullOrEmpty(sprite) && SpriteSizes.Current.FrameCount(sprite) > BackLayers.Length;
        for (var i = 0; i < BackLayers.Length; i++)
        {
            BackLayers[i].Sprite = layered ? sprite + "#" + (i + 1) : null;
            BackLayers[i].Active = layered;
        }
    }

    /// <summary>First world: a food for a rest. Second world: gold, refused when short. Heals the hero's VIT.</summary>
    public void ButtonRest()
    {
        if (isGo != -1)
            return;
        var run = Run;
        if (!RoadStep.Rest(run, Hero, RestCost))
        {
            SoundManager.instance?.PlayError();
            return;
        }
        SoundManager.instance?.PlayRest();
        UpdateStatus();
        if (run.Food <= 0)
            statusController.SetGameover(0);
    }
}
