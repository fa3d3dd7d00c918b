using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Game.Content.Scenes;

/// <summary>The switch of how many levels a tap buys: a gold pill with the choice written on it, popping in when shown.</summary>
internal static class BuyAmountBuilder
{
    public const string Name = "BuyAmountButton";
    static readonly Vector2 Size = new(190, 96);

    public static GameObject Build(GameArt art, Transform parent, Vector2 anchor, Vector2 offset)
    {
        var button = UiKit.Button(Name, parent, art[Pictures.PillButton[ButtonColor.Gold]], anchor, offset, Size, label: BuyAmounts.Label(BuyAmount.One), fontSize: 48);
        var amount = button.gameObject.AddComponent<BuyAmountButton>();
        amount.label = button.transform.Find("Label")!.GetComponent<Text>();
        button.gameObject.AddComponent<PopIn>();
        return button.gameObject;
    }
}
