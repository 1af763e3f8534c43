using Forkroad.Engine;
using Forkroad.Game.Art;
using Forkroad.Game.Services;

namespace Forkroad.Game.Battle;

/// <summary>
/// Looks only, never rules: the enemy breathes while it waits, flashes white and shakes when it is
/// hurt, and a red veil pulses over the field when the hero is hurt. It reads the units' HP and
/// changes nothing but pictures.
/// </summary>
public sealed class BattleLife(BattleDirector battle, ImageNode hurtVeil) : Behaviour
{
    public const float BreathSeconds = 0.55f;
    public const float FlashSeconds = 0.1f;
    public const float ShakeSeconds = 0.25f;
    public const float ShakePixels = 8f;
    public const float VeilSeconds = 0.4f;
    public const float VeilAlpha = 0.32f;

    private string? _base;
    private int _enemyHp = -1, _heroHp = -1;
    private float _time, _flash, _shake, _veil, _restX;

    public override void Update()
    {
        // The breath is the enemy at rest and keeps its pace; the reactions to a hit are effects and follow the animation speed.
        _time += Host.DeltaTime;
        var dt = GameTime.Delta(Host);
        WatchHero(dt);
        var sprite = battle.enemySprite;
        if (sprite?.Sprite is not { Length: > 0 } shown || !sprite.Active)
        {
            _base = null;
            return;
        }
        var baseName = shown.Split('#')[0];
        if (baseName != _base)
        {
            _base = baseName;
            _enemyHp = -1;
            _flash = _shake = 0;
        }
        var hp = battle.enemyRecord?.HP ?? 0;
        if (_enemyHp >= 0 && hp < _enemyHp)
        {
            _flash = FlashSeconds;
            if (_shake <= 0)
                _restX = sprite.X;
            _shake = ShakeSeconds;
        }
        _enemyHp = hp;
        _flash = Math.Max(0, _flash - dt);
        sprite.Sprite = Picture(sprite.Tint.A < 1);
        Shake(sprite, dt);
    }

    private string Picture(bool fading)
    {
        if (fading)
            return _base!;
        if (_flash > 0)
            return _base + "#" + SpriteLibrary.FlashSuffix;
        return (int)(_time / BreathSeconds) % 2 == 1 ? _base + "#" + SpriteLibrary.BreathSuffix : _base!;
    }

    private void Shake(ImageNode sprite, float dt)
    {
        if (_shake <= 0)
            return;
        _shake -= dt;
        sprite.X = _shake <= 0 ? _restX : _restX + ShakePixels * MathF.Sign(MathF.Sin(_shake * 90f)) * (_shake / ShakeSeconds);
    }

    private void WatchHero(float dt)
    {
        var hp = battle.heroRecord?.HP ?? 0;
        if (_heroHp >= 0 && hp < _heroHp)
            _veil = VeilSeconds;
        _heroHp = hp;
        _veil = Math.Max(0, _veil - dt);
        hurtVeil.Active = _veil > 0;
        hurtVeil.Tint = hurtVeil.Tint.WithAlpha(VeilAlpha * _veil / VeilSeconds);
    }
}
