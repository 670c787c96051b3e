using System.Collections;
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Timing;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;

namespace Farshot.Game.Level;

/// <summary>
/// The rules a level adds to "eliminate every enemy": a countdown, a soldier count, or a bomb to
/// plant and escape. A mission ends the level only through the scene's level controller.
/// </summary>
public sealed class MissionAI : Behaviour
{
    /// <summary>Seconds on the clock of the car run and of the timed fight.</summary>
    public const int CarRunSeconds = 30;
    public const int TimedFightSeconds = 120;

    /// <summary>Seconds from planting the bomb to the blast, and from the blast to the verdict.</summary>
    public const float BombFuseSeconds = 15f;
    public const float BlastSettleSeconds = 4f;

    /// <summary>Closer to the planted bomb than this at the verdict loses the level.</summary>
    public const float BlastRadius = 8f;

    public Mission mission;

    public int enemiesToKill;

    /// <summary>The HUD's fire button.</summary>
    public GameObject? btnWeapon;

    public Collider? carSpecialCollider;

    /// <summary>The countdown; its parent is the countdown panel.</summary>
    public Label? txtTimer;

    public int timer;

    public GameObject? moveJoystick;

    public GameObject? timeBomb;
    public GameObject? explosion;
    public GameObject? explosionObjects;
    public GameObject? pnBlood;

    /// <summary>The bomb sequence has started.</summary>
    public bool once;

    protected override void Start()
    {
        switch (mission)
        {
            case Mission.Mission2:
                btnWeapon?.SetActive(false);
                StartCountdown(CarRunSeconds);
                Invoke(() =>
                {
                    Runtime.Log.Diagnostic("car special assigning");
                    SendAction(carSpecialCollider?.GameObject);
                }, 0.5f);
                break;
            case Mission.Mission3:
                enemiesToKill = Runtime.FindGameObjectsWithTag("Soldier").Count;
                moveJoystick?.SetActive(false);
                break;
            case Mission.Mission4:
                StartCountdown(TimedFightSeconds);
                break;
            case Mission.Mission5:
                btnWeapon?.SetActive(false);
                break;
            case Mission.Mission6:
                enemiesToKill = Runtime.FindGameObjectsWithTag("Soldier").Count;
                break;
        }
    }

    public void timeClock()
    {
        timer -= 1;
        txtTimer?.Text = NumberText.Of(timer);
        if (timer <= 0)
            GameManager()?.GameOver();
    }

    public void MissionDone()
    {
        switch (mission)
        {
            case Mission.Mission1:
            case Mission.Mission4:
                GameManager()?.LevelComplete();
                break;
            case Mission.Mission2:
                GameManager()?.LevelComplete();
                Runtime.Log.Diagnostic("Mission DOne");
                break;
            case Mission.Mission3:
            case Mission.Mission6:
                enemiesToKill -= 1;
                if (enemiesToKill > 0)
                    return;
                GameManager()?.LevelComplete();
                Runtime.Log.Diagnostic("Mission DOne");
                break;
            case Mission.Mission5:
                StartCoroutine(BombSequence());
                break;
        }
    }

    private void StartCountdown(int seconds)
    {
        txtTimer?.Transform.Parent?.GameObject.SetActive(true);
        timer = seconds;
        txtTimer?.Text = NumberText.Of(timer);
        InvokeRepeating(timeClock, 2f, 1f);
    }

    private IEnumerator BombSequence()
    {
        if (once)
            yield break;
        once = true;
        Runtime.Find("_Time_Bomb")?.SetActive(false);
        var spot = Runtime.Find("_bombPlacingPosition")!.Transform;
        var planted = Runtime.Instantiate(timeBomb!);
        planted.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        planted.Transform.LocalScale = Vector3.One;
        planted.SetActive(true);
        yield return new WaitForSeconds(BombFuseSeconds);

        Runtime.Destroy(timeBomb);
        var blast = Runtime.Instantiate(explosion!);
        blast.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        blast.SetActive(true);
        Runtime.Destroy(planted);
        if (explosionObjects is not null)
            ThrowPieces(explosionObjects);
        yield return new WaitForSeconds(BlastSettleSeconds);

        var player = Runtime.FindWithTag("Player");
        if (player is not null && Vector3.Distance(player.Transform.Position, spot.Position) < BlastRadius)
        {
            pnBlood?.SetActive(true);
            GameManager()?.GameOver();
        }
        else
        {
            GameManager()?.LevelComplete();
        }
    }

    private static void ThrowPieces(GameObject pieces)
    {
        if (!pieces.activeInHierarchy)
            return;
        if (pieces.GetComponent<Rigidbody>() is null)
            pieces.AddComponent<Rigidbody>(b => b.Drag = 1f);
        foreach (var child in pieces.Transform.Children.ToArray())
            ThrowPieces(child.GameObject);
    }

    /// <summary>Sends the message "Action": every component of the object with such an operation runs it; none is needed.</summary>
    private static void SendAction(GameObject? target)
    {
        if (target is null)
            return;
        foreach (var component in target.Components.ToArray())
            component.GetType().GetMethod("Action", Type.EmptyTypes)?.Invoke(component, null);
    }

    private GameManager? GameManager() => Runtime.FindObjectOfType<GameManager>();
}
