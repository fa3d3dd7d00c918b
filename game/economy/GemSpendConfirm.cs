using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Economy;

/// <summary>
/// A spend of more than a hundred gems asks first, once: Yes buys, No (or the back key) buys nothing.
/// "Don't ask again" ticked when Yes is chosen is kept in the key-value store, and from then on gems are
/// spent at the first click, as smaller spends always are.
/// </summary>
public sealed class GemSpendConfirm : Component
{
    public const int AskAbove = 100;
    public const string DontAskKey = "gemSpendDontAsk";

    public Text? question;
    public Button? yes, no, dontAsk;
    /// <summary>The tick in the box, shown while "don't ask again" is chosen.</summary>
    public GameObject? tick;

    Action? pending;
    bool dontAskAgain;

    protected override void Awake()
    {
        yes?.onClick.AddListener(Confirm);
        no?.onClick.AddListener(Cancel);
        dontAsk?.onClick.AddListener(ToggleDontAsk);
    }

    /// <summary>Buys at once when the spend is small or the player said not to ask; otherwise asks, and buys on Yes.</summary>
    public void Spend(int gems, Action buy)
    {
        if (gems <= AskAbove || PlayerPrefs.GetInt(DontAskKey) != 0)
        {
            buy();
            return;
        }
        pending = buy;
        dontAskAgain = false;
        tick?.SetActive(false);
        int held = GameManager.gameManager?.gameState.playerData.gems ?? 0;
        if (question != null) question.text = $"This costs {MoneyText.Show(gems)} gems.\nYou have {MoneyText.Show(held)}.";
        gameObject.SetActive(true);
    }

    public void Confirm()
    {
        var buy = pending;
        if (dontAskAgain)
        {
            PlayerPrefs.SetInt(DontAskKey, 1);
            PlayerPrefs.Save();
        }
        Close();
        buy?.Invoke();
    }

    public void Cancel() => Close();

    void ToggleDontAsk()
    {
        dontAskAgain = !dontAskAgain;
        tick?.SetActive(dontAskAgain);
    }

    void Close()
    {
        pending = null;
        gameObject.SetActive(false);
    }
}
