/*
 * Builds the weapon shop as a panel that starts hidden, with a 3D stage as its child. BuildShop
 * puts a GunSelectionScript on the panel, fills its fields with the cards, price labels, models
 * and buttons made here, and points the buttons at its methods. WeaponImage makes a card for each
 * weapon with three StatBar rows, while BuildStage makes the camera, the scenery and the models.
 * One index, 0 to 5, ties together the texts, cards, prices and models, so their order must agree
 * with WeaponCatalog.ShopWeapons.
 */
using System.Numerics;
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Rendering;
using HoundCompany.Engine.UI;
using HoundCompany.Game.Frontend;
using HoundCompany.Kit.Models;
using HoundCompany.Kit.Weapons;

namespace HoundCompany.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>Where the shop's weapon stage stands, out of sight of the menu's own camera.</summary>
    public static readonly Vector3 ShopStage = new(300f, 1.3f, 0f);

    /// <summary>
    /// Read by the same index as WeaponCatalog.ShopWeapons; moving an entry in one list without the
    /// other puts the wrong title on a weapon.
    /// </summary>
    private static readonly (string Title, string Blurb)[] ShopTexts =
    [
        ("M1911 PISTOL", "Standard issue. Light, reliable, always with you."),
        ("MACHINE GUN", "A hundred rounds before you need to reload."),
        ("AK-47", "A hard-hitting assault rifle for open ground."),
        ("SNIPER RIFLE", "Scoped. One shot, one hit, at any range."),
        ("SHOTGUN", "Nine pellets a shell for close quarters."),
        ("MP5", "Fast, steady and easy to handle."),
    ];

    private static GameObject BuildShop(World world, GameObject canvas, GameObject menu, GameObject mainPanel, GameObject loading)
    {
        // Clear, so that the stage's camera picture shows through, yet it still blocks the pointer
        // so that presses do not reach the menu underneath.
        var panel = UiBuilder.Fill(world, canvas, "GunSelectionPanel", Color.Clear, blocksPointer: true).GameObject;
        var shop = panel.AddComponent<GunSelectionScript>();
        shop.mainmenu_ = menu;
        shop.MainPanel = mainPanel;
        shop.gunselection = panel;
        // Both loading fields take the same panel, so whichever one the script uses, the same
        // screen appears.
        shop.MainLoading = loading;
        shop.Loading = loading;
        shop.SoundManager = MenuUi.ClickSound(world, panel);

        var guns = BuildStage(world, panel);
        shop.GunsObject = guns.Root;
        shop.Guns = guns.Models;

        // An opaque band over the menu's own title, which stays up behind the shop.
        MenuUi.Panel(world, panel, "ShopTopBar", MenuUi.Top, new Vector2(4000f, 150f), Vector2.Zero, Color.FromHex("#151b21"), 0f);
        MenuUi.Label(world, panel, "ShopTitle", "WEAPON SHOP", MenuUi.TopLeft, new Vector2(640f, 70f), new Vector2(56f, 36f), 56f, MenuUi.Paper, bold: true, align: TextAlign.Left);
        MenuUi.Label(world, panel, "ShopHint", "Pick your weapon for the mission", MenuUi.TopLeft, new Vector2(640f, 34f), new Vector2(60f, 104f), 24f, MenuUi.Accent, align: TextAlign.Left);
        shop.TotalEarning = MenuUi.CoinBalance(world, panel, "ShopCoinBalance", MenuUi.TopRight, new Vector2(-40f, 40f));

        var card = MenuUi.Panel(world, panel, "WeaponCard", new Vector2(0f, 0.5f), new Vector2(440f, 360f), new Vector2(56f, 10f), MenuUi.Ink, 20f);
        card.AddComponent<tweens>(t =>
        {
            t.buttonTween = tweens.Tweenbuttons.slideToLeftSide;
            t.complete_animtime = 0.7f;
        });
        // The six cards lie on top of one another, so just one may be active at a time. Card 0
        // starts active, matching model 0 in BuildStage.
        var images = new Image[6];
        for (var i = 0; i < 6; i++)
        {
            images[i] = WeaponImage(world, card, i);
            images[i].GameObject.SetActive(i == 0);
        }

        (shop.M1991_img, shop.Machinegun_img, shop.Ak47_img, shop.Sniper_img, shop.ShotGun_img, shop.MP5_img) = (images[0], images[1], images[2], images[3], images[4], images[5]);
        // Entry 0 is only a filler that keeps the indexes aligned: the loop below starts at 1, so
        // labels[0] stays null and the first weapon has no price label. The label text is made
        // once, from the prices the component holds at this moment.
        int[] prices = [0, shop.priceofmachinegun, shop.priceofAk47, shop.priceofSniper, shop.priceofShotGun, shop.priceofMP5];
        string[] priceNames = ["", "PriceOfMachingun", "PriceOfAk47", "PriceOfSniper", "PriceOfShotGun", "PriceOfMP5"];
        var labels = new Text[6];
        for (var i = 1; i < 6; i++)
        {
            labels[i] = MenuUi.Label(world, card, priceNames[i], "PRICE  $ " + prices[i], MenuUi.Bottom, new Vector2(380f, 44f), new Vector2(0f, -24f), 30f, MenuUi.Accent, bold: true);
            labels[i].GameObject.SetActive(false);
        }

        (shop.PriceOfMachingun, shop.PriceOfAk47, shop.PriceOfSniper, shop.PriceOfShotGun, shop.PriceOfMP5) = (labels[1], labels[2], labels[3], labels[4], labels[5]);

        // Both step buttons hang from the same anchor, 300 to either side. With a width of 84
        // each, that leaves 516 clear between them for the turning model.
        var step = new Vector2(84f, 84f);
        var previous = MenuUi.Button(world, panel, "PreviousButton", "", new Vector2(0.68f, 0.5f), step, new Vector2(-300f, 0f), MenuUi.Ink, shop.Previous);
        MenuUi.Arrow(world, previous.GameObject, MenuUi.Centre, new Vector2(60f, 60f), Vector2.Zero, MenuUi.Accent, left: true);
        var next = MenuUi.Button(world, panel, "NextButton", "", new Vector2(0.68f, 0.5f), step, new Vector2(300f, 0f), MenuUi.Ink, shop.Next);
        MenuUi.Arrow(world, next.GameObject, MenuUi.Centre, new Vector2(60f, 60f), Vector2.Zero, MenuUi.Accent);
        MenuUi.Button(world, panel, "ShopBackButton", "BACK", MenuUi.BottomLeft, new Vector2(180f, 64f), new Vector2(56f, -40f), MenuUi.Steel, () =>
        {
            // The shop closes itself first and the menu comes back second. The menu's script is
            // looked up at the press, and the second call is skipped if it is not there.
            shop.Back_Btn_GunSelction();
            menu.GetComponent<MainMenuScript>()?.Back_To_MainMenu();
        }, 24f).IsBackButton = true;
        shop.Buy = MenuUi.Button(world, panel, "BuyButton", "BUY", MenuUi.BottomRight, new Vector2(260f, 72f), new Vector2(-40f, -40f), MenuUi.Olive, shop.Buy_Weapon, 30f);
        // Has the same place and size as the buy button, so the two cover each other if both are
        // active.
        shop.select = MenuUi.Button(world, panel, "SelectButton", "SELECT", MenuUi.BottomRight, new Vector2(260f, 72f), new Vector2(-40f, -40f), MenuUi.Accent, () =>
        {
            // The weapon is selected before the loading step starts, so the pick is made by the
            // time the wait begins.
            shop.SelectWeapon();
            shop.OnLoading();
        }, 30f);
        shop.select.GameObject.AddComponent<BubbleFast>();

        var notice = MenuUi.Panel(world, panel, "NoEnoughCoins", MenuUi.Centre, new Vector2(460f, 90f), new Vector2(0f, 200f), MenuUi.Danger, 20f);
        MenuUi.Label(world, notice, "Text", "NOT ENOUGH COINS", MenuUi.Centre, new Vector2(440f, 60f), Vector2.Zero, 34f, MenuUi.Paper, bold: true);
        // Raised in the sorting order because the notice opens in the middle of the screen, over
        // other pieces of the shop.
        notice.GetComponent<Image>()!.SortingOrder = 5;
        notice.SetActive(false);
        shop.NoEnoughCoins = notice.GetComponent<Image>();

        // Hidden only once everything is built. The stage hangs under this panel, so this also
        // switches off the shop camera, which would otherwise draw over the menu.
        panel.SetActive(false);
        return panel;
    }

    private static Image WeaponImage(World world, GameObject card, int index)
    {
        var weapon = WeaponCatalog.ShopWeapons[index];
        var (title, blurb) = ShopTexts[index];
        // The last arm stands for index 5; an index beyond the six texts has already failed on the
        // line above.
        var name = index switch { 0 => "M1991_img", 1 => "Machinegun_img", 2 => "Ak47_img", 3 => "Sniper_img", 4 => "ShotGun_img", _ => "MP5_img" };
        var image = UiBuilder.Fill(world, card, name, Color.Clear);
        var o = image.GameObject;
        MenuUi.Label(world, o, "Name", title, MenuUi.TopLeft, new Vector2(400f, 50f), new Vector2(28f, 24f), 38f, MenuUi.Paper, bold: true, align: TextAlign.Left);
        MenuUi.Label(world, o, "Blurb", blurb, MenuUi.TopLeft, new Vector2(390f, 64f), new Vector2(28f, 78f), 21f, MenuUi.Muted, align: TextAlign.TopLeft);
        // Counts a whole shot, damage times pellets, with 90 filling the bar: nine pellets of 5
        // make 45 and fill half. A pellet count of 0 is taken as 1, and the floor of 0.08 keeps a
        // sliver visible for the weakest weapon.
        StatBar(world, o, "Damage", "DAMAGE", Math.Clamp(weapon.Damage * Math.Max(1, weapon.Pellets) / 90f, 0.08f, 1f), 160f);
        // Turned round, because a shorter interval means a faster weapon: 0.13 seconds fills 0.9
        // of the bar, while 1.3 seconds or more drops to the 0.08 floor.
        StatBar(world, o, "FireRate", "FIRE RATE", Math.Clamp(1f - (weapon.FireInterval / 1.3f), 0.08f, 1f), 204f);
        // A magazine of 100 or more fills the bar; 30 rounds fill 0.3.
        StatBar(world, o, "Magazine", "MAGAZINE", Math.Clamp(weapon.MagazineSize / 100f, 0.08f, 1f), 248f);
        return image;
    }

    /// <summary>
    /// The value is a share from 0 to 1, which callers clamp beforehand. The track starts 8 below
    /// the label's top, which centres its height of 14 on the label's 30.
    /// </summary>
    private static void StatBar(World world, GameObject parent, string name, string label, float value, float top)
    {
        MenuUi.Label(world, parent, name + "Label", label, MenuUi.TopLeft, new Vector2(140f, 30f), new Vector2(28f, top), 19f, MenuUi.Muted, bold: true, align: TextAlign.Left);
        var track = UiBuilder.Panel(world, parent, name + "Track", MenuUi.TopLeft, new Vector2(230f, 14f), new Vector2(172f, top + 8f), new Color(1f, 1f, 1f, 0.12f), 7f).GameObject;
        UiBuilder.Fill(world, track, name + "Fill", MenuUi.Accent, 7f).FillAmount = value;
    }

    /// <summary>The weapon stage: its own camera over the menu's, a floor, a plinth and the six spinning models.</summary>
    private static (GameObject Root, List<GameObject> Models) BuildStage(World world, GameObject panel)
    {
        // Parented to the shop panel, so the camera, scenery and models are switched on and off
        // with it.
        var root = world.CreateObject("GunsObject", panel);
        var camera = world.CreateObject("ShopCamera", root);
        // Looking past the model's left, so it turns between the step buttons to the right of the weapon card.
        camera.Transform.Position = ShopStage + new Vector3(-1.08f, 0.3f, -3.6f);
        // The camera and its target share the same sideways offset, so the view runs straight
        // ahead, tilted slightly down, and the model appears right of centre.
        camera.Transform.LookAt(ShopStage + new Vector3(-1.08f, -0.1f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.Depth = 1f;
            c.FieldOfView = 50f;
        });
        MenuProps.Place(world, "Floor", Shape.Plane, new Vector3(40f, 1f, 40f), Color.FromHex("#46525b"), ShopStage with { Y = 0f }, root);
        // Twelve high and centred at 6, so its foot meets the floor at height 0.
        MenuProps.Place(world, "Wall", Shape.Box, new Vector3(40f, 12f, 0.5f), Color.FromHex("#34414b"), ShopStage with { Y = 6f, Z = 6f }, root);
        MenuProps.Place(world, "Plinth", Shape.Cylinder, new Vector3(0.9f, 0.5f, 0.9f), Color.FromHex("#56626c"), ShopStage with { Y = 0.25f }, root);
        MenuProps.Place(world, "PlinthRim", Shape.Cylinder, new Vector3(1f, 0.05f, 1f), MenuUi.Accent, ShopStage with { Y = 0.52f }, root);

        var models = new List<GameObject>();
        for (var i = 0; i < WeaponCatalog.ShopWeapons.Count; i++)
        {
            var weapon = WeaponCatalog.ShopWeapons[i];
            var holder = world.CreateObject("Gun" + i, root);
            holder.Transform.Position = ShopStage;
            // The holder turns and the model inside it keeps a fixed offset, so the spin does not
            // disturb the centring done below.
            holder.AddComponent<GunRotator>(r => r.speed = 1.5f);
            var length = weapon.BodyLength + weapon.BarrelLength;
            // Short enough to spin clear of the step buttons on either side.
            var scale = 1.95f / length;
            var model = world.CreateObject("Model", holder);
            // Moves the model back by half its drawn length, 0.975, so it turns about its middle
            // instead of swinging round one end.
            model.Transform.LocalPosition = new Vector3(0f, 0f, -length * scale * 0.5f);
            KitModels.WeaponShape(world, model, weapon, scale);
            holder.SetActive(i == 0);
            models.Add(holder);
        }

        return (root, models);
    }
}
