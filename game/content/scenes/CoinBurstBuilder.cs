using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// Every field's collection feedback: coins that burst and bounce, coins that fly to the money counter,
/// stars that fly to the experience bar; the hopping coin over the amount; the money icon's pulse.
/// </summary>
internal static class CoinBurstBuilder
{
    const int BouncingCoins = 3, FlyingCoins = 3, ExperienceItems = 3;
    public const int Order = 20;

    public static void Build(GameArt art, FieldManager[] fields, RectTransform moneyIcon, RectTransform experienceStar)
    {
        moneyIcon.gameObject.AddComponent<UICoinAnimation>();
        foreach (var field in fields)
        {
            var burst = new GameObject("CoinBurst", field.transform);
            burst.transform.localPosition = new Vector3(0, 0.3f, 0);
            var controller = burst.AddComponent<CoinsAnimationController>();
            for (int i = 0; i < BouncingCoins; i++)
            {
                var coin = Item("BurstCoin" + i, burst.transform, art[Pictures.Coin], new Vector3((i - 1) * 0.25f, 0, 0), 0.5f);
                coin.AddComponent<CoinCollectionDrop>();
                controller.coins.Add(coin);
            }
            for (int i = 0; i < FlyingCoins; i++)
            {
                var coin = Item("FlyingCoin" + i, burst.transform, art[Pictures.Coin], new Vector3((i - 1) * 0.4f, 0.2f, 0), 0.45f);
                var fly = coin.AddComponent<GoToCollectionPoint>();
                fly._time = 0.9f + 0.1f * i;
                fly.target = moneyIcon;
                controller.coins.Add(coin);
            }
            for (int i = 0; i < ExperienceItems; i++)
            {
                var star = Item("ExperienceStar" + i, burst.transform, art[Pictures.Star], new Vector3((i - 1) * 0.35f, 0.4f, 0), 0.4f);
                var fly = star.AddComponent<GoToCollectionPoint>();
                fly.target = experienceStar;
                controller.xpItems.Add(star);
            }
            field.GetComponent<ProductionComponent>()!.con = controller;
            field.CoinsImage?.AddComponent<CoinJumpAnimation>().fm = field;
        }
    }

    static GameObject Item(string name, Transform parent, Sprite sprite, Vector3 at, float scale)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = Order;
        go.SetActive(false);
        return go;
    }
}
