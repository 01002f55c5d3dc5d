using System.Globalization;

namespace HavocForge.Game.Progression.Towns;

/// <summary>How the towns' records read: a time to the tenth of a second ("1:04.3"), a size to the tenth ("114.3"), stars as ★ and ☆.</summary>
public static class RecordText
{
    /// <summary>Minutes, seconds and tenths, the tenths cut (not rounded up), so that a record shown is never better than the time it stands for.</summary>
    public static string Time(float seconds)
    {
        var tenths = (long)Math.Floor(Math.Max(seconds, 0) * 10.0);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    /// <summary>A size to the tenth.</summary>
    public static string Size(float size) => Math.Max(size, 0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Three stars, the earned ones full: "★★☆".</summary>
    public static string Stars(int earned) => new string('★', Math.Clamp(earned, 0, 3)) + new string('☆', 3 - Math.Clamp(earned, 0, 3));
}
