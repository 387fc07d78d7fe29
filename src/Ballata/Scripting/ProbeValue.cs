using System.Globalization;
using Ballata.Engine;

namespace Ballata.Scripting;

/// <summary>What a condition found in the running game, as its failure message shows it.</summary>
public readonly record struct ProbeValue(ProbeKind Kind, string Text, double Number = 0)
{
    public static ProbeValue OfText(string? text) => new(ProbeKind.Text, text ?? "");

    public static ProbeValue OfNumber(double n) => new(ProbeKind.Number, n.ToString(CultureInfo.InvariantCulture), n);

    public static ProbeValue OfBoolean(bool b) => new(ProbeKind.Boolean, b ? "true" : "false");

    public static ProbeValue OfColor(Rgba c) => new(ProbeKind.Color, c.ToString());

    public static readonly ProbeValue Absent = new(ProbeKind.Absent, "absent");

    public static ProbeValue Missing(string reason) => new(ProbeKind.Missing, reason);

    /// <summary>Strings quoted, so an empty or padded text is plain to see; reasons as they are.</summary>
    public string Display => Kind == ProbeKind.Text ? Token.Quote(Text) : Text;
}
