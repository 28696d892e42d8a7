namespace Parlor.Shell;

/// <summary>A home banner; `banner` is the picture's file name under "/uploads/banner/".</summary>
public sealed class AppBanner
{
    public string id { get; set; } = "";
    public string banner { get; set; } = "";
    public string createdDate { get; set; } = "";
    public string updatedDate { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
