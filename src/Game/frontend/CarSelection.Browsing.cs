/*
 * Switches the showroom from one vehicle to another. Step moves the shared index activeObjectIdx,
 * hides everything, shows the entry at the new index and then refreshes the locks. Vehicles,
 * prices and specs are parallel lists matched by index, so their order must agree. The
 * insufficient-cash banner is animated here too.
 */
using HoundCompany.Engine.Core;
using HoundCompany.Engine.Tweening;

namespace HoundCompany.Game.Frontend;

public sealed partial class CarSelection
{
    /// <summary>
    /// The length of mlist sets how far all the lists are cleared; entries beyond it keep their
    /// state. Step passes vehicleList itself, so each vehicle is then switched off twice, with no
    /// further effect.
    /// </summary>
    public void setAllGameObjectFalse(List<GameObject> mlist)
    {
        for (var i = 0; i < mlist.Count; i++)
        {
            SetShown(Car_Prices, i, false);
            mlist[i]?.SetActive(false);
            SetShown(Car_Specs, i, false);
            if (i < vehicleList.Count)
            {
                vehicleList[i].SetActive(false);
            }
        }
    }

    /// <summary>
    /// Only switches things on, so the previous entry must be hidden first.
    /// </summary>
    public void setGameObjectActive(List<GameObject> mlist, int n)
    {
        if (n >= 0 && n < carspec.Count)
        {
            var spec = carspec[n];
            int[] ratings = [spec.accel, spec.handling, spec.grip];
            for (var k = 0; k < 3 && k < tweenobjs.Count; k++)
            {
                // Ratings become local x positions by dividing by 100: a rating of 75 slides its
                // object to 0.75.
                Tween.MoveTo(tweenobjs[k], Tween.Hash(
                    "x", ratings[k] / 100f,
                    "isLocal", true,
                    "easetype", Ease.EaseInOutSine,
                    "looptype", LoopType.None,
                    "time", 0.5f,
                    "delay", 0.3f));
            }
        }

        if (n >= 0 && n < vehicleList.Count)
        {
            // Lifted from where the scene stood it, so stepping back and forth never makes a vehicle climb.
            var vehicle = vehicleList[n].Transform;
            vehicle.Position = vehicle.Position with { Y = RestingHeight(vehicleList[n]) + ShownLift };
        }

        SetShown(Car_Prices, n, true);
        if (n >= 0 && n < vehicleList.Count)
        {
            vehicleList[n].SetActive(true);
        }

        if (n >= 0 && n < mlist.Count)
        {
            mlist[n]?.SetActive(true);
        }
    }

    /// <summary>The height the vehicle stood at when the showroom first saw it.</summary>
    private float RestingHeight(GameObject vehicle)
    {
        if (!_restingHeights.TryGetValue(vehicle, out var y))
        {
            // Must be read before the first lift, as it is kept for later calls; reading it
            // afterwards would add ShownLift again on every showing.
            y = vehicle.Transform.Position.Y;
            _restingHeights[vehicle] = y;
        }

        return y;
    }

    /// <summary>
    /// Ignores an index outside the list and a null entry, so a list may be shorter than the
    /// vehicle list.
    /// </summary>
    private static void SetShown(List<Transform> list, int i, bool shown)
    {
        if (i >= 0 && i < list.Count)
        {
            list[i]?.GameObject.SetActive(shown);
        }
    }

    private void Step(int direction)
    {
        Click();
        var count = vehicleList.Count;
        if (count == 0)
        {
            return;
        }

        // Wraps at both ends: with five vehicles, -1 from index 0 gives 4, and +1 from index 4
        // gives 0.
        activeObjectIdx += direction;
        if (activeObjectIdx < 0)
        {
            activeObjectIdx = count - 1;
        }
        else if (activeObjectIdx >= count)
        {
            activeObjectIdx = 0;
        }

        setAllGameObjectFalse(vehicleList);
        setGameObjectActive(vehicleList, activeObjectIdx);
        // The buy and play buttons follow at once, not only on the next frame.
        setLocks();
    }

    /// <summary>The insufficient-cash banner slides to its place, then leaves three seconds later.</summary>
    private void ShowInsufficientCash()
    {
        Tween.MoveTo(insuficientCash, Tween.Hash(
            "x", 0,
            "easetype", Ease.EaseInOutBounce,
            "looptype", LoopType.None,
            "islocal", true));
        // Both tweens are started in the same call, so this delay is what keeps the exit from
        // competing with the entrance.
        Tween.MoveTo(insuficientCash, Tween.Hash(
            "x", -1000,
            "easetype", Ease.Linear,
            "looptype", LoopType.None,
            "islocal", true,
            "delay", 3.0f));
    }
}
