/*
 * Moves the shop from weapon to weapon and redraws it around index, the field that the buying and
 * selecting methods share. Step and ShowWeaponInHand hide weapons, set index and then call
 * ShowIndex, which sets the pictures, price labels, buttons and model. Weapon ties each priced
 * number to its key, price and label; index 0 has none of these and counts as owned.
 */
using HoundCompany.Engine.UI;
using HoundCompany.Game;

namespace HoundCompany.Game.Frontend;

public sealed partial class GunSelectionScript
{
    /// <summary>Owned key, price, price label and purchase log line of weapons 1 to 5.</summary>
    private (string Key, int Price, Text? Label, string LogLine) Weapon(int w) => w switch
    {
        1 => (ProgressKeys.machinegun, priceofmachinegun, PriceOfMachingun, "TotalEarning >= priceofmachinegun"),
        2 => (ProgressKeys.ak47, priceofAk47, PriceOfAk47, "TotalEarning >= priceofAk47"),
        3 => (ProgressKeys.SNIPER, priceofSniper, PriceOfSniper, "TotalEarning >= priceofSniper"),
        4 => (ProgressKeys.SHOTGUN, priceofShotGun, PriceOfShotGun, "TotalEarning >= priceofShotGun"),
        5 => (ProgressKeys.MP5, priceofMP5, PriceOfMP5, "TotalEarning >= priceofMP5"),
        _ => throw new ArgumentOutOfRangeException(nameof(w), w, "Weapons 1 to 5 have prices"),
    };

    private void Step(int direction)
    {
        Click();
        if (Guns.Count == 0)
        {
            return;
        }

        // The weapon being left is hidden before index moves, since afterwards nothing holds its
        // number. With six weapons, a step of +1 from 5 gives 6 and wraps to 0.
        SetGun(index, false);
        index += direction;
        if (index < 0)
        {
            index = Guns.Count - 1;
        }
        else if (index >= Guns.Count)
        {
            index = 0;
        }

        ShowIndex();
    }

    /// <summary>Shows the weapon the player carries ("GunIndex"), as the desktop shop opens on it.</summary>
    public void ShowWeaponInHand()
    {
        var inHand = Store.GetInt(ProgressKeys.GunIndex);
        // A stored number outside Guns leaves the display as it was.
        if (inHand < 0 || inHand >= Guns.Count)
        {
            return;
        }

        for (var i = 0; i < Guns.Count; i++)
        {
            SetGun(i, false);
        }

        index = inHand;
        ShowIndex();
    }

    private void ShowIndex()
    {
        // Array position is weapon number, so this order must match Guns and the numbers in
        // Weapon.
        Image?[] images = [M1991_img, Machinegun_img, Ak47_img, Sniper_img, ShotGun_img, MP5_img];
        for (var i = 0; i < images.Length; i++)
        {
            images[i]?.GameObject.SetActive(i == index);
        }

        for (var w = 1; w <= 5; w++)
        {
            var (key, _, label, _) = Weapon(w);
            var owned = Store.GetInt(key) == 1;
            label?.GameObject.SetActive(w == index && !owned);
            if (w == index)
            {
                Buy?.GameObject.SetActive(!owned);
                select?.GameObject.SetActive(owned);
            }
        }

        // Weapon 0 never equals w in the loop above, so its buttons are set here; otherwise they
        // would keep the state of the weapon shown before.
        if (index == 0)
        {
            Buy?.GameObject.SetActive(false);
            select?.GameObject.SetActive(true);
        }

        SetGun(index, true);
    }

    private void SetGun(int i, bool active)
    {
        if (i >= 0 && i < Guns.Count)
        {
            Guns[i].SetActive(active);
        }
    }

    private void ShowBalance()
    {
        if (TotalEarning != null)
        {
            TotalEarning.Content = CoinBalance.Label(Store);
        }
    }

    private void Click() => SoundManager?.Play();
}
