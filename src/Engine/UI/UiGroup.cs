using HoundCompany.Engine.Core;

namespace HoundCompany.Engine.UI;

/// <summary>
/// Hides a whole subtree of UI from drawing and from the pointer without deactivating its objects, so logic that
/// follows those objects' active flags carries on unchanged.
/// </summary>
public sealed class UiGroup : Behaviour
{
    public bool Hidden { get; set; }
}
