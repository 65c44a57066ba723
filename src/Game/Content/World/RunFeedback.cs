using System.Numerics;
using Houndline.Game.Run;
using Houndline.Platform.Core;
using Houndline.Platform.Rendering;
using Houndline.Platform.UI;
using Houndline.Platform.Timing;

namespace Houndline.Game.Content.World;

/// <summary>
/// The run's feedback, drawn only: the coin counter bumps on each coin, the camera shakes briefly on a crash and
/// widens its view as the speed climbs, and each power-up shows the seconds it has left. It reads the run and
/// never writes it; the camera's shake is taken off again before anything else reads the camera.
/// </summary>
public class RunFeedback : MonoBehaviour
{
    /// <summary>Game seconds a power-up lasts (the run ends it after this long).</summary>
    public const float PowerUpSeconds = 10f;
    const float BumpSeconds = 0.18f;
    const float ShakeSeconds = 0.35f;
    const float ShakeStrength = 0.22f;

    public Camera lens = null!;
    public PlayerController runner = null!;
    public float startSpeed = 10f, maxSpeed = 22f;
    public float baseFieldOfView = 62f, speedFieldOfView = 8f;
    /// <summary>The power-up rows of the display: magnet, double coins, invincibility.</summary>
    public PowerUpRow[] powerUps = [];

    int _coins = -1;
    float _bump = 1f, _shake = 1f;
    bool _wasStunned;
    Vector3 _shakeOffset;
    readonly float[] _since = [-1, -1, -1];
    readonly int[] _shownSeconds = [-1, -1, -1];
    Random _wobble = new(7); // the look's own numbers: the run's random stays the run's

    protected override void Update()
    {
        // Off again before the camera's follow and glide read its place.
        if (_shakeOffset != Vector3.Zero && lens != null) lens.transform.position -= _shakeOffset;
        _shakeOffset = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        var run = GameManager.instance;
        if (run == null || lens == null || runner == null) return;
        var dt = Time.unscaledDeltaTime;
        BumpCoins(run, dt);
        Shake(dt);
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

    void Shake(float dt)
    {
        if (runner.stunned && !_wasStunned) _shake = 0f;
        _wasStunned = runner.stunned;
        _shake = MathF.Min(1f, _shake + dt / ShakeSeconds);
        if (_shake >= 1f) return;
        var strength = ShakeStrength * (1f - _shake);
        _shakeOffset = new Vector3((float)(_wobble.NextDouble() * 2 - 1), (float)(_wobble.NextDouble() * 2 - 1), 0) * strength;
        lens.transform.position += _shakeOffset;
    }

    void ShowPowerUps(GameManager run)
    {
        Span<bool> on = [run.magnetActive, run.dblCoinsActive, run.invincibilityActive];
        for (var i = 0; i < powerUps.Length && i < on.Length; i++)
        {
            var row = powerUps[i];
            if (!on[i])
            {
                _since[i] = -1;
                if (row.root.activeSelf) row.root.SetActive(false);
                continue;
            }
            if (_since[i] < 0) _since[i] = Time.time;
            var left = MathF.Max(0f, PowerUpSeconds - (Time.time - _since[i]));
            if (!row.root.activeSelf) row.root.SetActive(true);
            var seconds = (int)MathF.Ceiling(left);
            if (seconds != _shownSeconds[i])
            {
                _shownSeconds[i] = seconds;
                row.seconds.text = seconds + "s";
            }
            row.bar.transform.localScale = new Vector3(left / PowerUpSeconds, 1f, 1f);
        }
    }

    /// <summary>One power-up's line on the display: its name, a bar that empties and the seconds left.</summary>
    public sealed class PowerUpRow
    {
        public GameObject root = null!;
        public Text seconds = null!;
        public Image bar = null!;
    }
}
