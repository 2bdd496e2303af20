/*
 * Runs one firing cycle at a time: a click goes through Fire, which sets isShoot and so ignores
 * further clicks until LoopEnd clears it. LoopEnd also advances count, which StartGame sets back
 * to zero. Nothing here times the cycle, so the animation has to call LoopEnd before either button
 * works again.
 */
using System.Collections;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The rifle: two action buttons fire it slowly or fast. Its firing animations call back for the shot and reload
/// sounds and at the end of each loop; ten loops win.
/// </summary>
public sealed class ak47_ButtonControll : PlainGame
{
    public const int LoopsToWin = 10;

    public ParticleSystem? fire1;
    public ParticleSystem? fire2;
    public AudioSource? aud_s;
    public AudioClip? shoot;
    public AudioClip? reload;
    private bool isShoot;
    private int count;

    public bool IsShooting => isShoot;
    public int Count => count;

    public void SlowClick() => Fire(1f, "Slow", 1f);

    public void FastClick() => Fire(0.05f, "Fast", 2.5f);

    private void Fire(float fireDelay, string state, float pitch)
    {
        if (isShoot) return;
        foreach (var fire in new[] { fire1, fire2 })
        {
            if (fire is null) continue;
            // Set before Play so that this burst already starts with the chosen delay.
            fire.startDelay = fireDelay;
            fire.Play();
        }
        GetComponent<Animator>()?.Play(state);
        isShoot = true;
        if (aud_s is not null) aud_s.pitch = pitch;
    }

    public void Sound_1() => aud_s?.PlayOneShot(shoot);

    public void Sound_2() => aud_s?.PlayOneShot(reload);

    public void LoopEnd()
    {
        GetComponent<Animator>()?.Play("idle");
        isShoot = false;
        count++;
        // The tenth call raises count from 9 to 10, fails this test and shows the finish.
        if (count < LoopsToWin) return;
        Log.Info("Win");
        ShowFinishMessage();
    }

    public IEnumerator EndMessage(float delay)
    {
        yield return new WaitSeconds(delay);
        aud_s?.PlayOneShot(reload);
    }

    public override void StartGame()
    {
        base.StartGame();
        count = 0;
    }

    /// <summary>
    /// Finishing restarts the round, so the next win again takes ten loops.
    /// </summary>
    public void EndGame() => StartGame();
}
