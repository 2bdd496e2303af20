/*
 * Each of the two actions has a start handler that begins it under its own animator flag and an
 * end handler that hands its counter to CompleteAction. Both counters must reach the goal: 5
 * somersaults and 2 bananas are not enough.
 */
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>The monkey somersaults and eats a banana, without a sound; three of each win.</summary>
public sealed class UIMonkeyHelper : ActionCycle
{
    public const string SaltoFlag = "isSalto";
    public const string EatFlag = "isEat";
    public const int ActionsToWin = 3;

    /// <summary>The banana the monkey holds while it eats.</summary>
    public GameObject? Banana;
    private int gameCompleteSalto;
    private int gameCompleteEat;

    protected override bool UsesSecondButton => true;

    protected override bool IsComplete => gameCompleteSalto >= ActionsToWin && gameCompleteEat >= ActionsToWin;

    protected override void ClearCounters()
    {
        gameCompleteSalto = 0;
        gameCompleteEat = 0;
    }

    public void OnSaltoStart() => BeginAction(SaltoFlag, null);

    public void OnSaltoComplete() => CompleteAction(SaltoFlag, ref gameCompleteSalto);

    /// <summary>
    /// The null clip makes the action silent; the banana appears as eating starts.
    /// </summary>
    public void OnBananaStart()
    {
        BeginAction(EatFlag, null);
        Banana?.SetActive(true);
    }

    public void OnBananaComplete()
    {
        // Hidden before the action is completed, so the banana is gone by the time a finish can
        // follow.
        Banana?.SetActive(false);
        CompleteAction(EatFlag, ref gameCompleteEat);
    }
}
