namespace HoundCompany.Kit.Weapons;

/// <summary>Rounds of one slot: in the magazine and carried in reserve.</summary>
public sealed class WeaponAmmo(WeaponData weapon)
{
    public WeaponData Weapon { get; } = weapon;

    public int InMagazine { get; set; } = weapon.MagazineSize;

    public int Reserve { get; set; } = weapon.ReserveAmmo;

    /// <summary>Whether a reload would add rounds.</summary>
    public bool CanReload => !Weapon.Melee && InMagazine < Weapon.MagazineSize && Reserve > 0;

    /// <summary>Moves rounds from the reserve into the magazine.</summary>
    public void Refill()
    {
        var wanted = Math.Min(Weapon.MagazineSize - InMagazine, Reserve);
        InMagazine += wanted;
        Reserve -= wanted;
    }
}
