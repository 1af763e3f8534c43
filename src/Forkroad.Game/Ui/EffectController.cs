using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// A one-shot sprite animation with a sound: it plays the sound when it starts, steps through its
/// frames in about a tenth of a second whatever their number, and removes itself and its picture.
/// </summary>
public sealed class EffectController(ImageNode spriteRenderer, IReadOnlyList<string> effectImages, AudioClip? audioClip = null) : Behaviour
{
    /// <summary>Seconds the whole animation takes.</summary>
    public const float Duration = 0.1f;

    public AudioClip? audioClip = audioClip;
    public ImageNode spriteRenderer = spriteRenderer;
    public IReadOnlyList<string> effectImages = effectImages;
    public int effectNo;
    public float effectTime;

    /// <summary>Creates an effect in <paramref name="scene"/> under <paramref name="parent"/>, centred on <paramref name="centre"/> (in the parent's space).</summary>
    public static EffectController Spawn(Scene scene, Node parent, Vec2 centre, float size, IReadOnlyList<string> frames, AudioClip? clip = null)
    {
        var image = parent.Add(new ImageNode("Effect", centre.X - size / 2, centre.Y - size / 2, size, size));
        return scene.Add(new EffectController(image, frames, clip));
    }

    public override void Start()
    {
        if (audioClip is not null)
            SoundManager.instance?.PlaySE(audioClip);
        if (effectImages.Count == 0)
        {
            Remove();
            return;
        }
        spriteRenderer.Sprite = effectImages[0];
    }

    public override void Update()
    {
        if (effectTime < Duration / effectImages.Count)
        {
            effectTime += GameTime.Delta(Host);
            return;
        }
        effectNo++;
        effectTime = 0f;
        if (effectNo < effectImages.Count)
            spriteRenderer.Sprite = effectImages[effectNo];
        else
            Remove();
    }

    private void Remove()
    {
        spriteRenderer.Parent?.Remove(spriteRenderer);
        Destroy();
    }
}
