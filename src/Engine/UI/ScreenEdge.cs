namespace HoundCompany.Engine.UI;

/// <summary>The long edges of the screen a strip can hold on to.</summary>
public enum ScreenEdge
{
    Top,
    Bottom,
}
