using System.Collections;
using DarkChute.Game.World;

namespace DarkChute.Game.Monsters;

/// <summary>
/// Makes one bone twitch: it holds a pose for a random time, then jerks (or swings) to a new random offset from its
/// rest pose, and so on. Runs after the animation step, so it overrides what the animation did to the bone.
/// </summary>
public sealed class BoneJitterBehavior : GameBehaviour
{
    public bool jitterOnStart;

    /// <summary>Seconds: the hold between two twitches is drawn from this range.</summary>
    public float jitterMin;

    public float jitterMax;

    /// <summary>A swing takes 1 / rotSpeed seconds.</summary>
    public float rotSpeed;

    /// <summary>Jump to the new pose instead of swinging.</summary>
    public bool instant;

    public bool rotX;
    public bool rotY;
    public bool rotZ;

    /// <summary>Degrees: each allowed axis' twitch angle is drawn from this range.</summary>
    public float minRot;

    public float maxRot;

    public Timer? jitterTimer;
    public bool isJittering;
    public float currentI;
    public Quaternion IStartRot = Quaternion.Identity;
    public Quaternion targetRot = Quaternion.Identity;
    public Quaternion currentRot = Quaternion.Identity;
    public Quaternion identityRot = Quaternion.Identity;
    public Vector3 rotAxes;

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(0.01f);
        if (!jitterOnStart)
            yield break;
        rotAxes = new Vector3(rotX ? 1f : 0f, rotY ? 1f : 0f, rotZ ? 1f : 0f);
        identityRot = transform.localRotation;
        StartJitter();
    }

    /// <summary>Takes the bone's pose now as the rest pose and starts holding it.</summary>
    public void StartJitter()
    {
        identityRot = transform.localRotation;
        currentRot = identityRot;
        isJittering = true;
        RestartTimer();
    }

    /// <summary>Stops twitching and puts the bone back at its rest pose.</summary>
    public void StopJitter()
    {
        isJittering = false;
        transform.localRotation = identityRot;
    }

    /// <summary>Starts a new hold from the pose applied now.</summary>
    public void RestartTimer()
    {
        IStartRot = currentRot;
        currentI = 0f;
        // The one timer is kept and wound again: a twitch every few frames must not make a new one.
        float hold = GameRandom.Range(jitterMin, jitterMax);
        if (jitterTimer is null)
        {
            jitterTimer = new Timer(hold);
            return;
        }
        jitterTimer.SetDuration(hold);
        jitterTimer.RestartTimer();
    }

    protected override void LateUpdate()
    {
        if (!isJittering)
            return;
        jitterTimer ??= new Timer(GameRandom.Range(jitterMin, jitterMax));
        if (jitterTimer.TimerEnded)
        {
            currentI += Time.deltaTime * rotSpeed;
            currentRot = Quaternion.Slerp(IStartRot, targetRot, Mathf.Clamp01(currentI));
            if (currentI >= 1f)
                RestartTimer();
        }
        else
        {
            jitterTimer.UpdateTimer();
            if (jitterTimer.TimerEnded)
            {
                var jerk = Quaternionx.Euler(
                    rotAxes.X * GameRandom.Range(minRot, maxRot),
                    rotAxes.Y * GameRandom.Range(minRot, maxRot),
                    rotAxes.Z * GameRandom.Range(minRot, maxRot));
                targetRot = jerk * identityRot;
                if (instant)
                {
                    currentRot = targetRot;
                    RestartTimer();
                }
                else
                {
                    currentI = 0f;
                    IStartRot = currentRot;
                }
            }
        }
        transform.localRotation = currentRot;
    }
}
