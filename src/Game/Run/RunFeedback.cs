using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.Timing;
using Houndline.Platform.UI;

namespace Houndline.Game.Run;

/// <summary>
/// The run's feedback, drawn only: the coin counter bumps on each coin; on a crash the camera shakes, then settles
/// low and close over the fallen dog while dust flies; the view widens as the speed climbs; each power-up starts
/// with a ring of light round the dog, shows the seconds it has left, and flickers (on the display and on the dog)
/// before it runs out. It reads the run and never writes it; the camera's offset is taken off again before anything
/// else reads the camera.
/// </summary>
public class RunFeedback : MonoBehaviour
{
    /// <summary>Game seconds a power-up lasts (the run ends it after this long).</summary>
    public const float PowerUpSeconds = 10f;
    const float BumpSeconds = 0.18f;
    const float ShakeSeconds = 0.35f;
    const float ShakeStrength = 0.22f;
    const float SettleSeconds = 1.3f, UnsettleSeconds = 0.5f;
    const float PulseSeconds = 0.55f;
    /// <summary>The last seconds of a power-up, in which it flickers.</summary>
    public const float FlickerSeconds = 2.5f;
    /// <summary>Where the camera settles after a crash, from where it follows: lower and closer.</summary>
    static readonly Vector3 Settled = new(0, -1.7f, 2.7f);

    public Camera lens = null!;
    public PlayerController runner = null!;
    public float startSpeed = 10f, maxSpeed = 22f;
    public float baseFieldOfView = 62f, speedFieldOfView = 8f;
    /// <summary>The power-up rows of the display: magnet, double coins, invincibility.</summary>
    public PowerUpRow[] powerUps = [];
    /// <summary>The flat ring that spreads from the dog when a power-up starts, its own material, and its colour per power-up.</summary>
    public Transform? pulse;
    public Material? pulseMaterial;
    public Color[] pulseColors = [];
    public ParticleSystem? crashDust;
    /// <summary>What the dog wears for each power-up (in the rows' order), flickered before it runs out.</summary>
    public MeshRenderer[][] powerUpLooks = [];

    int _coins = -1;
    float _bump = 1f, _shake = 1f, _settle, _pulse = 1f;
    Color _pulseColor;
    bool _wasStunned;
    Vector3 _lookOffset;
    readonly float[] _since = [-1, -1, -1];
    readonly int[] _shownSeconds = [-1, -1, -1];
    Random _wobble = new(7); // the look's own numbers: the run's random stays the run's

    protected override void Update()
    {
        // Off again before the camera's follow and glide read its place.
        if (_lookOffset != Vector3.Zero && lens != null) lens.transform.position -= _lookOffset;
        _lookOffset = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        var run = GameManager.instance;
        if (run == null || lens == null || runner == null) return;
        var dt = Time.unscaledDeltaTime;
        BumpCoins(run, dt);
        Crash(dt);
        Pulse(dt);
        var speed = Math.Clamp((runner.forwardSpeed - startSpeed) / MathF.Max(0.01f, maxSpeed - startSpeed), 0f, 1f);
        lens.fieldOfView = baseFieldOfView + speedFieldOfView * speed;
        ShowPowerUps(run);
    }

    void BumpCoins(GameManager run, float dt)
    {
        if (_coins >= 0 && run.coinCount > _coins) _bump = 0f;
        _coins = run.coinCount;
        _bump = MathF.Min(1f, _bump + dt / BumpSeconds);
        if (run.coinText == null) return;
        var k = 1f + 0.35f * MathF.Sin(_bump * MathF.PI);
        run.coinText.transform.localScale = new Vector3(k, k, 1f);
    }

    void Crash(float dt)
    {
        if (runner.stunned && !_wasStunned)
        {
            _shake = 0f;
            crashDust?.Play();
        }
        _wasStunned = runner.stunned;
        _settle = runner.stunned ? MathF.Min(1f, _settle + dt / SettleSeconds) : MathF.Max(0f, _settle - dt / UnsettleSeconds);
        var offset = Settled * (_settle * _settle * (3f - 2f * _settle));
        _shake = MathF.Min(1f, _shake + dt / ShakeSeconds);
        if (_shake < 1f)
        {
            var strength = ShakeStrength * (1f - _shake);
            offset += new Vector3((float)(_wobble.NextDouble() * 2 - 1), (float)(_wobble.NextDouble() * 2 - 1), 0) * strength;
        }
        _lookOffset = offset;
        if (offset != Vector3.Zero) lens.transform.position += offset;
    }

    void Pulse(float dt)
    {
        if (pulse == null || pulseMaterial == null) return;
        if (_pulse >= 1f)
        {
            if (pulse.localScale != Vector3.Zero) pulse.localScale = Vector3.Zero;
            return;
        }
        _pulse = MathF.Min(1f, _pulse + dt / PulseSeconds);
        var size = 0.8f + 4.2f * (1f - (1f - _pulse) * (1f - _pulse));
        pulse.localScale = new Vector3(size, 1f, size);
        var fade = 1f - _pulse;
        pulseMaterial.color = new Color(_pulseColor.r * fade, _pulseColor.g * fade, _pulseColor.b * fade);
    }

    void ShowPowerUps(GameManager run)
    {
        Span<bool> on = [run.magnetActive, run.dblCoinsActive, run.invincibilityActive];
        for (var i = 0; i < powerUps.Length && i < on.Length; i++)
        {
            var row = powerUps[i];
            if (!on[i])
            {
                if (_since[i] >= 0) Flicker(row, i, PowerUpSeconds); // ended mid-blink: shown again for the next time
                _since[i] = -1;
                if (row.root.activeSelf) row.root.SetActive(false);
                continue;
            }
            if (_since[i] < 0)
            {
                _since[i] = Time.time;
                _pulse = 0f;
                if (i < pulseColors.Length) _pulseColor = pulseColors[i];
            }
            var left = MathF.Max(0f, PowerUpSeconds - (Time.time - _since[i]));
            if (!row.root.activeSelf) row.root.SetActive(true);
            Flicker(row, i, left);
            var seconds = (int)MathF.Ceiling(left);
            if (seconds != _shownSeconds[i])
            {
                _shownSeconds[i] = seconds;
                row.seconds.text = seconds + "s";
            }
            row.bar.transform.localScale = new Vector3(left / PowerUpSeconds, 1f, 1f);
        }
    }

    /// <summary>In a power-up's last seconds its row and what the dog wears blink, faster as the end comes.</summary>
    void Flicker(PowerUpRow row, int i, float left)
    {
        var shown = left > FlickerSeconds || (int)(Time.time * (left > 1f ? 6f : 10f)) % 2 == 0;
        var scale = shown ? Vector3.One : Vector3.Zero;
        if (row.root.transform.localScale != scale) row.root.transform.localScale = scale;
        if (i >= powerUpLooks.Length) return;
        foreach (var look in powerUpLooks[i]) look.enabled = shown;
    }

    /// <summary>One power-up's line on the display: its name, a bar that empties and the seconds left.</summary>
    public sealed class PowerUpRow
    {
        public GameObject root = null!;
        public Text seconds = null!;
        public Image bar = null!;
    }
}
