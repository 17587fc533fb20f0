/*
 * Selects which of the ad manager's two separately tracked banners a call concerns.
 */
namespace Vantrel;

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
