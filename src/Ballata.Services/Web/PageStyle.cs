/*
 * Holds the stylesheet as a constant and derives from it, once at type initialisation, the policy
 * header that admits it. PageLayout writes Css into the style element of each page, and WebPages
 * sends ContentSecurityPolicy with the response. The two agree only while the element holds
 * exactly the hashed text, so a change to the CSS needs no edit to the policy, but a space or line
 * break added around it in the layout would make browsers drop the styling.
 */
using System.Security.Cryptography;
using System.Text;

namespace Ballata.Services.Web;

/// <summary>
/// The pages' one stylesheet, inlined, and the Content-Security-Policy that lets exactly it run: no script,
/// no other style, nothing loaded from anywhere.
/// </summary>
public static class PageStyle
{
    /// <summary>
    /// Written into the page unescaped, so it must not contain a closing style tag. The literal
    /// takes its line breaks from the source, and HTML parsing turns CRLF into LF before the
    /// browser hashes, so this file has to keep LF endings. Class names are shared with
    /// LeaderboardPage, NotFoundPage and PageLayout and must change together. The boards' grid fits
    /// two cards when there is room for 24 + 24 + 1.25 = 49.25rem, else one; the fixed table layout
    /// keeps the rank and score widths while a long name wraps.
    /// </summary>
    public const string Css = """
        :root{color-scheme:light;--ink:#3a2816;--muted:#6d5237;--parchment:#f6ecd5;--edge:#c8a874;--red:#8e2f1c;
        --gold:#a0740c;--silver:#6f6a63;--bronze:#8a5a2b}
        *{box-sizing:border-box}
        html{min-height:100%;background:#d9bf8c radial-gradient(ellipse at 50% 0,#f8efdc 0,#ead8b0 55%,#d9bf8c 100%) no-repeat;
        -webkit-text-size-adjust:100%;text-size-adjust:100%}
        body{margin:0;color:var(--ink);font:1.0625rem/1.5 "Palatino Linotype",Palatino,"Book Antiqua","URW Palladio L",
        Georgia,"DejaVu Serif",serif}
        .page{max-width:62rem;margin:0 auto;padding:.75rem 1rem 2rem}
        a{color:var(--red);text-underline-offset:.15em}
        a:hover{color:#5e1c0f}
        a:focus-visible{outline:2px solid var(--red);outline-offset:2px;border-radius:2px}
        .langs{display:flex;justify-content:flex-end;gap:.4rem;font-size:.95rem}
        .langs>*{padding:.15rem .55rem;border:1px solid transparent;border-radius:1rem}
        .langs [aria-current]{border-color:var(--edge);background:var(--parchment)}
        header{text-align:center;margin:.5rem 0 1.5rem}
        .kicker{margin:0;color:var(--red);font-size:.8rem;letter-spacing:.35em;text-transform:uppercase}
        h1{margin:.1rem 0 0;font-size:clamp(2rem,8vw,3.2rem);font-weight:normal;line-height:1.1;
        font-variant:small-caps;letter-spacing:.03em}
        .ornament{display:flex;align-items:center;gap:.7rem;max-width:18rem;margin:.5rem auto;color:var(--gold)}
        .ornament::before,.ornament::after{content:"";flex:1;border-top:1px solid var(--edge)}
        .ornament span::before{content:"\2766"}
        .lede{max-width:34rem;margin:0 auto;color:var(--muted);font-style:italic}
        .boards{display:grid;grid-template-columns:repeat(auto-fit,minmax(min(100%,24rem),1fr));gap:1.25rem;
        align-items:start}
        .board{min-width:0;padding:1rem 1.1rem 1.2rem;background:var(--parchment);border:1px solid var(--edge);
        border-radius:.35rem;box-shadow:inset 0 0 2.5rem #d9bf8c66,0 .35rem 1rem #5a3d1a2e}
        h2{margin:0;color:var(--red);font-size:1.5rem;font-weight:normal;font-variant:small-caps;letter-spacing:.02em}
        .note{margin:0 0 .75rem;color:var(--muted);font-size:.92rem}
        table{width:100%;border-collapse:collapse;table-layout:fixed}
        .c-rank{width:3.4rem}
        .c-score{width:6.5rem}
        th{padding:.25rem .45rem;color:var(--muted);font-size:.75rem;font-weight:normal;letter-spacing:.14em;
        text-align:left;text-transform:uppercase;border-bottom:1px solid var(--edge)}
        td{padding:.5rem .45rem;border-bottom:1px dotted var(--edge);vertical-align:baseline}
        tbody tr:last-child td{border-bottom:0}
        .rank,.score{text-align:right;font-variant-numeric:tabular-nums lining-nums;white-space:nowrap}
        td.rank{color:var(--muted)}
        td.name{overflow-wrap:anywhere}
        .top1 td.rank{color:var(--gold);font-weight:bold}
        .top2 td.rank{color:var(--silver);font-weight:bold}
        .top3 td.rank{color:var(--bronze);font-weight:bold}
        .top1 td.name{font-size:1.1em}
        .empty{margin:1.25rem 0 .5rem;color:var(--muted);font-style:italic;text-align:center}
        .more{margin:1.5rem 0 0;text-align:center}
        footer{margin-top:2rem;color:var(--muted);font-size:.85rem;text-align:center}
        .lost{max-width:44rem;margin:0 auto;text-align:center}
        @media (max-width:30rem){body{font-size:1rem}.page{padding:.5rem .6rem 1.5rem}
        .board{padding:.8rem .6rem 1rem}.c-rank{width:3rem}.c-score{width:5.2rem}th{letter-spacing:.06em}th,td{padding-left:.3rem;
        padding-right:.3rem}}
        """;

    /// <summary>The policy's source for the stylesheet above, by its SHA-256 (no 'unsafe-inline').</summary>
    public static readonly string StyleSource =
        $"'sha256-{Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(Css)))}'";

    /// <summary>
    /// Must stay below StyleSource: static fields initialise in textual order, and above it the
    /// hash would still be null. base-uri, form-action and frame-ancestors are spelled out because
    /// they do not fall back to default-src. The hash covers the style element, not style
    /// attributes, so markup has to be styled through classes.
    /// </summary>
    public static readonly string ContentSecurityPolicy =
        $"default-src 'none'; style-src {StyleSource}; base-uri 'none'; form-action 'none'; frame-ancestors 'none'";
}
