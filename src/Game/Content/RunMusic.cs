using Houndline.Game.Run;
using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Houndline.Platform.Timing;

namespace Houndline.Game.Content;

/// <summary>
/// Keeps the music's layers in step with the run: they start with the groove (the run's music source) and stop
/// when it stops; the colour of the scenery set the dog runs through fades in over two seconds as the last one
/// fades out, and the drive layer grows with the dog's speed.
/// </summary>
public class RunMusic : MonoBehaviour
{
    const float CrossfadeSeconds = 2f;

    public AudioSource groove = null!;
    /// <summary>One layer per scenery set, in the sets' order.</summary>
    public AudioSource[] colours = [];
    public AudioSource drive = null!;
    public World.SceneryStrip scenery = null!;
    public PlayerController runner = null!;
    public float volume = 0.8f;
    public float startSpeed = 10f, maxSpeed = 22f;

    float[] _mix = [];
    float _drive;

    /// <summary>The scenery set whose colour is heard.</summary>
    public int CurrentSet { get; private set; }

    protected override void Start()
    {
        _mix = new float[colours.Length];
        CurrentSet = SetHere();
        if (_mix.Length > 0) _mix[CurrentSet] = 1;
        Apply();
    }

    protected override void Update()
    {
        if (!groove.isPlaying)
        {
            foreach (var c in colours) if (c.isPlaying) c.Stop();
            if (drive.isPlaying) drive.Stop();
            return;
        }
        var step = Time.unscaledDeltaTime / CrossfadeSeconds;
        CurrentSet = SetHere();
        for (var i = 0; i < _mix.Length; i++)
            _mix[i] = Math.Clamp(_mix[i] + (i == CurrentSet ? step : -step), 0f, 1f);
        var speed = maxSpeed > startSpeed ? Math.Clamp((runner.forwardSpeed - startSpeed) / (maxSpeed - startSpeed), 0f, 1f) : 1f;
        // A hint of the drive from the start, all of it from two thirds of the way to top speed.
        var driveTarget = 0.2f + 0.8f * Math.Min(1f, speed * 1.5f);
        _drive += Math.Clamp(driveTarget - _drive, -step, step);
        Apply();
    }

    int SetHere() => scenery != null && runner != null && colours.Length > 0 ? Math.Clamp(scenery.SetAt(runner.transform.position.Z), 0, colours.Length - 1) : 0;

    void Apply()
    {
        for (var i = 0; i < colours.Length; i++) colours[i].volume = volume * EqualPower(_mix[i]);
        drive.volume = volume * _drive;
    }

    // A crossfade that keeps the loudness even: the two gains' squares add up to one.
    static float EqualPower(float x) => MathF.Sin(x * MathF.PI / 2);
}
