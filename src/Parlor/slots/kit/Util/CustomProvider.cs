/*
 * Keeps a culture's name and looks the culture up on each request, so a changed name applies from
 * the next one.
 */
using System.Globalization;

namespace Parlor.Slots.Kit;

/// <summary>Answers date-time format requests with one culture's format; nothing else.</summary>
public sealed class CustomProvider : IFormatProvider
{
    public string cultureName;

    public CustomProvider(string cultureName) => this.cultureName = cultureName;

    public CustomProvider(CultureInfo culture) => cultureName = culture.Name;

    /// <summary>
    /// Null for number formats makes .NET use the current culture's.
    /// </summary>
    public object? GetFormat(Type? formatType) =>
        formatType == typeof(DateTimeFormatInfo) ? CultureInfo.GetCultureInfo(cultureName).DateTimeFormat : null;
}
