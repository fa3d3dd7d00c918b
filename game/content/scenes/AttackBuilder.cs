using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Attack;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// The attack screen: the campaign map of eight areas, each a button shaped like its piece, and the
/// panel below it that says what the chosen area costs and gives, with the attack button.
/// </summary>
internal static class AttackBuilder
{
    const int PanelWidth = 1040, PanelHeight = 1790;
    /// <summary>Where the map board's top edge lies below the panel's top.</summary>
    const float MapTop = 150;
    /// <summary>The map's margin inside its board.</summary>
    const float Margin = (AttackMapArt.BoardWidth - AttackMapArt.Width) / 2f;

    public static AreaSelectionSystem Build(GameArt art, Button open)
    {
        var canvas = UiKit.Canvas("AttackCanvas", 15);
        var layer = UiKit.ModalLayer("AttackScreen", canvas.transform);
        var screen = layer.gameObject;
        screen.AddComponent<InputWithEnableDisable>();
        var (panel, close) = PopupKit.Panel(art, screen.transform, "AttackPanel", "Attack", "AttackClose", PanelWidth, PanelHeight, new Vector2(0, 25));
        panel.gameObject.AddComponent<PopIn>();
        var selection = screen.AddComponent<AreaSelectionSystem>();
        open.onClick.AddListener(() => screen.SetActive(true));
        close.onClick.AddListener(() => screen.SetActive(false));
        layer.onBack.AddListener(() => screen.SetActive(false));

        var board = UiParts.Picture("AttackMap", panel.transform, art[Pictures.AttackBoard], Top,
            new Vector2(0, MapTop + AttackMapArt.BoardHeight / 2f), new Vector2(AttackMapArt.BoardWidth, AttackMapArt.BoardHeight), catchesRays: true);
        for (int i = 0; i < Balance.Areas.Length; i++) Area(art, board.transform, i);

        Briefing(art, panel.transform, selection);
        return selection;
    }

    /// <summary>One area: its piece of the map as a button, its name, its price and the flag it shows once taken.</summary>
    static void Area(GameArt art, Transform map, int index)
    {
        var row = Balance.Areas[index];
        var bounds = AttackMapArt.Bounds(index);
        var go = GameObject.CreateUI(row.name, map);
        go.rectTransform.Place(TopLeft, TopLeft, new Vector2(Margin + bounds.x, Margin + bounds.y), new Vector2(bounds.width, bounds.height));
        var image = go.AddComponent<Image>();
        image.sprite = art[Pictures.Area[index]];
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        // A taken area rests in its own colours, only a little dimmed.
        button.disabledColor = new Color(0.78f, 0.78f, 0.78f, 1f);
        button.pressedScale = 0.98f;

        var name = UiKit.InkLabel("Name", go.transform, row.name, 40, Centre, new Vector2(0, 92), new Vector2(260, 52));
        name.outlineColor = new Color(1, 1, 0.9f, 0.7f);
        var price = UiParts.Label("Price", go.transform, "", 38, Centre, new Vector2(0, 136), new Vector2(240, 48));
        price.outlineColor = new Color(0, 0, 0, 0.85f);
        // Planted beside the area's landmark, above its name: it covers neither the name nor a price.
        var flag = UiParts.Picture("Taken", go.transform, art[Pictures.TakenFlag], Centre, new Vector2(96, -4), new Vector2(96, 96));
        flag.gameObject.SetActive(false);

        var area = go.AddComponent<AreaComponent>();
        var time = UiKit.AffordLine(go.transform, () => AreaComponent.IsTaken(area.name) ? null : Price.InMoney(area.currentMoney), 28, Centre,
            new Vector2(0, 168), new Vector2(240, 32), AffordInk.OnBoard);
        time.text!.outlineColor = new Color(0, 0, 0, 0.85f);
        area.index = index;
        area.bulletsAwarded = row.bullets;
        area.moneyText = price;
        area.takenMark = flag.gameObject;
    }

    /// <summary>The briefing under the map: a hint until an area is chosen, then its price and reward, and the attack button.</summary>
    static void Briefing(GameArt art, Transform panel, AreaSelectionSystem selection)
    {
        float top = MapTop + AttackMapArt.BoardHeight + 20;
        var box = UiParts.Picture("Briefing", panel, art[Pictures.Briefing], Top, new Vector2(0, top + RewardArt.BriefingHeight / 2f),
            new Vector2(RewardArt.BriefingWidth, RewardArt.BriefingHeight));
        var hint = UiParts.Label("AttackHint", box.transform, "Choose an area on the map to attack", 40, Top, new Vector2(0, 170), new Vector2(880, 120));
        hint.color = new Color(1, 1, 0.85f, 1);
        var price = UiParts.Label("AttackDescription", box.transform, "", 38, Top, new Vector2(0, 78), new Vector2(900, 110));
        price.gameObject.SetActive(false);
        var reward = UiParts.Label("RewardDescription", box.transform, "", 36, Top, new Vector2(0, 228), new Vector2(900, 150));
        // The reward's dark green reads on the dark box with a pale edge.
        reward.outlineColor = new Color(1, 1, 0.88f, 0.7f);
        reward.gameObject.SetActive(false);

        var attack = UiKit.Button("AttackConfirm", panel, art[Pictures.PillButton[ButtonColor.Red]], Bottom, new Vector2(0, -95), new Vector2(440, 140), label: "Attack!", fontSize: 60);
        attack.interactable = false;
        attack.onClick.AddListener(selection.OnAttackButtonClicked);

        selection.attackDescription = price;
        selection.rewardDescription = reward;
        selection.attackButton = attack.gameObject;
        selection.hint = hint.gameObject;
        selection.textSize = 38;
    }
}
