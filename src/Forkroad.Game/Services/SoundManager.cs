using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Services;

/// <summary>Music on one channel, effects on another, with their volumes stored under "BGM" and "SE".</summary>
public sealed class SoundManager : Behaviour
{
    public const string BgmKey = "BGM";
    public const string SeKey = "SE";

    public static SoundManager? instance => Singletons.Get<SoundManager>();

    public IMusicChannel BGMSource = null!;
    public IEffectsChannel SESource = null!;

    public AudioClip bgmTitle = ToneSynth.Loop("bgmTitle", [262, 330, 392, 523, 392, 330], 0.3f);
    public AudioClip bgmAdventure = ToneSynth.Loop("bgmAdventure", [294, 370, 440, 370, 330, 392], 0.28f);
    public AudioClip bgmAdventure2 = ToneSynth.Loop("bgmAdventure2", [247, 311, 370, 415, 370, 311], 0.3f);
    public AudioClip bgmBattle = ToneSynth.Loop("bgmBattle", [220, 262, 330, 262, 247, 294], 0.18f);
    public AudioClip bgmBoss = ToneSynth.Loop("bgmBoss", [196, 233, 294, 233, 185, 220], 0.2f);
    public AudioClip bgmLastBoss = ToneSynth.Loop("bgmLastBoss", [165, 196, 247, 311, 247, 196], 0.16f);
    public AudioClip bgmGameover = ToneSynth.Loop("bgmGameover", [330, 294, 262, 247], 0.6f);

    public AudioClip clickClip = ToneSynth.Blip("clickClip", 880, 990, 0.06f);
    public AudioClip cancelClip = ToneSynth.Blip("cancelClip", 660, 440, 0.1f);
    public AudioClip errorClip = ToneSynth.Blip("errorClip", 180, 140, 0.18f);
    public AudioClip moveClip = ToneSynth.Blip("moveClip", 520, 620, 0.08f);
    public AudioClip restClip = ToneSynth.Blip("restClip", 523, 1046, 0.35f);
    public AudioClip enemyAttackClip = ToneSynth.Blip("enemyAttackClip", 300, 90, 0.15f);
    public AudioClip enemyDefeatClip = ToneSynth.Blip("enemyDefeatClip", 700, 120, 0.4f);
    public AudioClip blueClip = ToneSynth.Blip("blueClip", 400, 1600, 0.5f);

    public override void Awake()
    {
        if (!BecomeInstance(this))
            return;
        BGMSource = Host.Platform.Audio.Music;
        SESource = Host.Platform.Audio.Effects;
        var prefs = Host.Platform.Preferences;
        BGMSource.Volume = prefs.GetFloat(BgmKey, 1f);
        SESource.Volume = prefs.GetFloat(SeKey, 1f);
    }


    public void PlaySE(AudioClip clip) => SESource.PlayOneShot(clip);
    public void PlayClick() => PlaySE(clickClip);
    public void PlayCancel() => PlaySE(cancelClip);
    public void PlayError() => PlaySE(errorClip);
    public void PlayMove() => PlaySE(moveClip);
    public void PlayRest() => PlaySE(restClip);
    public void PlayAdsSuccess() => PlaySE(restClip);
    public void PlayEnemyAttack() => PlaySE(enemyAttackClip);
    public void PlayEnemyDefeat() => PlaySE(enemyDefeatClip);
    public void PlayBlue() => PlaySE(blueClip);

    public void PlayBgmTitle() => PlayBgm(bgmTitle);

    public void PlayBgmAdventure()
    {
        var world = GameManager.instance?.PlayRecord.AdventureRecord?.World ?? AdventureWorld.NORMAL;
        PlayBgm(world == AdventureWorld.BLUE ? bgmAdventure2 : bgmAdventure);
    }

    public void PlayBgmBattle() => PlayBgm(bgmBattle);
    public void PlayBgmBoss() => PlayBgm(bgmBoss);
    public void PlayBgmLastBoss() => PlayBgm(bgmLastBoss);
    public void PlayBgmGameover() => PlayBgm(bgmGameover);

    public void StopBgm() => BGMSource.Stop();

    public void PauseBGM(bool isPause)
    {
        if (isPause)
        {
            if (BGMSource.IsPlaying)
                BGMSource.Pause();
        }
        else if (!BGMSource.IsPlaying)
            BGMSource.UnPause();
    }

    public void SetBGMVolume(float volume)
    {
        Host.Platform.Preferences.SetFloat(BgmKey, volume);
        BGMSource.Volume = volume;
    }

    public void SetSEVolume(float volume)
    {
        Host.Platform.Preferences.SetFloat(SeKey, volume);
        SESource.Volume = volume;
    }

    /// <summary>The same piece keeps playing (and a paused one stays paused); another starts from its beginning.</summary>
    private void PlayBgm(AudioClip clip)
    {
        if (BGMSource.Clip == clip)
            return;
        BGMSource.Play(clip);
    }
}
