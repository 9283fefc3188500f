using System.Globalization;
using DarkChute.Engine.Storage;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The prize tables of the lucky wheel and the nine-grid, and the one way a prize is granted and shown.</summary>
public static class Prizes
{
    public const int CoinType = 1;
    public const int EnergyType = TipsPanel.EnergyType;

    /// <summary>The nine-grid's prize by box id 0 to 8.</summary>
    public static readonly (int Type, int Amount)[] Grid =
    [
        (CoinType, 100), (EnergyType, 1), (CoinType, 200), (EnergyType, 2), (CoinType, 300),
        (EnergyType, 3), (CoinType, 400), (EnergyType, 4), (CoinType, 2000),
    ];

    /// <summary>The wheel's prize by sector id 1 to 8 (entry 0 is unused: no sector 0).</summary>
    public static readonly (int Type, int Amount)[] Wheel =
    [
        (0, 0), (CoinType, 100), (EnergyType, 1), (CoinType, 200), (EnergyType, 2),
        (CoinType, 300), (EnergyType, 3), (CoinType, 400), (EnergyType, 4),
    ];

    /// <summary>
    /// Grants a prize to the wallet (stored at once: every readout that is open shows it), logs its line, and shows it
    /// in the reward popup, whose collect button runs <paramref name="collect"/>.
    /// </summary>
    public static void Grant((int Type, int Amount) prize, Action? collect = null)
    {
        if (prize.Amount <= 0)
            return;
        var wallet = BrawnManager.Instance;
        string amount = prize.Amount.ToString(CultureInfo.InvariantCulture);
        if (prize.Type == EnergyType)
        {
            wallet.AddBrawns(prize.Amount);
            Debug.Log("奖励" + amount + "体力");
        }
        else
        {
            wallet.AddCoins(prize.Amount);
            Debug.Log("奖励" + amount + "金币");
        }
        UIManager.Instance.ShowPanel<TipsPanel>();
        UIManager.Instance.GetPanel<TipsPanel>()?.UpdateContext(prize.Type, prize.Amount, () => collect?.Invoke());
    }

    /// <summary>Grants grid box <paramref name="dwId"/> and marks it opened under <paramref name="keyPrefix"/> + id.</summary>
    public static void GrantGrid(int dwId, string keyPrefix)
    {
        if (dwId < 0 || dwId >= Grid.Length)
        {
            Debug.LogWarning($"Nine-grid: there is no box {dwId}.");
            return;
        }
        PlayerPrefs.SetInt(keyPrefix + dwId.ToString(CultureInfo.InvariantCulture), 1);
        Grant(Grid[dwId]);
        PlayerPrefs.Save();
    }
}
