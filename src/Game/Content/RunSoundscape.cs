using Houndline.Game.Run;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;

namespace Houndline.Game.Content;

/// <summary>
/// Plays the run's effects as its events happen: gem, key, diamond, each power-up starting and running out, lane
/// change, jump, landing, slide, revive and a new best. The coin's chime and the crash are the run's own sources
/// (it plays them itself). It only listens to the run; the run never calls it.
/// </summary>
public class RunSoundscape : MonoBehaviour
{
    AudioSource _gem = null!, _key = null!, _diamond = null!;
    AudioSource _magnetOn = null!, _magnetOff = null!, _doubleOn = null!, _doubleOff = null!, _shieldOn = null!, _shieldOff = null!;
    AudioSource _lane = null!, _jump = null!, _land = null!, _slide = null!, _revive = null!, _newBest = null!;
    RunEvents? _events;

    /// <summary>The mission toast's sound, for the scene to hand it.</summary>
    public AudioSource MissionComplete { get; private set; } = null!;

    public void Use(EffectSet fx, Func<string, AudioClip, float, AudioSource> source)
    {
        _gem = source("Gem", fx.Gem, 0.8f);
        _key = source("Key", fx.Key, 0.8f);
        _diamond = source("Diamond", fx.Diamond, 0.8f);
        _magnetOn = source("MagnetOn", fx.MagnetOn, 0.7f);
        _magnetOff = source("MagnetOff", fx.MagnetOff, 0.7f);
        _doubleOn = source("DoubleCoinsOn", fx.DoubleCoinsOn, 0.7f);
        _doubleOff = source("DoubleCoinsOff", fx.DoubleCoinsOff, 0.7f);
        _shieldOn = source("InvincibilityOn", fx.InvincibilityOn, 0.75f);
        _shieldOff = source("InvincibilityOff", fx.InvincibilityOff, 0.75f);
        _lane = source("LaneChange", fx.LaneChange, 0.5f);
        _jump = source("Jump", fx.Jump, 0.6f);
        _land = source("Land", fx.Land, 0.6f);
        _slide = source("Slide", fx.Slide, 0.5f);
        _revive = source("Revive", fx.Revive, 0.8f);
        _newBest = source("NewBestFanfare", fx.NewBest, 0.85f); // "NewBest" is the summary's label
        MissionComplete = source("MissionComplete", fx.MissionComplete, 0.8f);
    }

    protected override void Start()
    {
        if (!GameManager.instance) return;
        _events = GameManager.instance.events;
        _events.GemPicked += _gem.Play;
        _events.DiamondTouched += _diamond.Play;
        _events.PickedUp += OnPickedUp;
        _events.PowerUpEnded += OnPowerUpEnded;
        _events.LaneChanged += _lane.Play;
        _events.Jumped += _jump.Play;
        _events.Landed += _land.Play;
        _events.Slid += _slide.Play;
        _events.Revived += _revive.Play;
        _events.BeatBest += _newBest.Play;
    }

    protected override void OnDestroy()
    {
        if (_events == null) return;
        _events.GemPicked -= _gem.Play;
        _events.DiamondTouched -= _diamond.Play;
        _events.PickedUp -= OnPickedUp;
        _events.PowerUpEnded -= OnPowerUpEnded;
        _events.LaneChanged -= _lane.Play;
        _events.Jumped -= _jump.Play;
        _events.Landed -= _land.Play;
        _events.Slid -= _slide.Play;
        _events.Revived -= _revive.Play;
        _events.BeatBest -= _newBest.Play;
        _events = null;
    }

    void OnPickedUp(PickUpKind kind) => (kind switch
    {
        PickUpKind.Magnet => _magnetOn,
        PickUpKind.DoubleCoins => _doubleOn,
        PickUpKind.Invincibility => _shieldOn,
        _ => _key,
    }).Play();

    void OnPowerUpEnded(PickUpKind kind) => (kind switch
    {
        PickUpKind.Magnet => _magnetOff,
        PickUpKind.DoubleCoins => _doubleOff,
        _ => _shieldOff,
    }).Play();
}
