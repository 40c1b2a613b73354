/*
 * Serves the plain web pages behind the links of the contact record. AddLinks writes the addresses
 * into the record and RegisterPages registers the handlers that answer them, so a path changed in
 * one must be changed in the other. The Rules table feeds both the "gamerules" reply and the rules
 * page, which keeps the two in step. TextPage covers the fixed pages, while the rules and video
 * pages build their own body.
 */
using System.Net;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace LocalServer;

// The web pages the contact record points at, so every link of the game's screens opens something on a
// development machine.
static partial class DevelopmentReplies
{
    /// <summary>The rules of each mode, as the "gamerules" request and the rules page give them.</summary>
    static readonly (string mode, string title, string rules)[] Rules =
    [
        ("Classic", "Classic", "Roll a 6 to bring a pawn out. Move all four pawns along the board into the win box to win. Landing on an opponent's lone pawn outside a safe cell sends it home."),
        ("Quick", "1 Goti", "The first player to bring one pawn into the win box wins."),
        ("Turbo", "Turbo", "Each player has a fixed number of moves; the highest score wins."),
        ("CLASSICFIXTIME", "Timer", "Play against the clock; when time is up the highest score wins."),
        ("SNAKE", "Snakes & Ladders", "Climb the ladders, avoid the snakes, reach square 100 first."),
    ];

    /// <summary>
    /// Only the mode key and the text are sent; the title is used by the rules page alone.
    /// </summary>
    static JArray GameRules() => new(Rules.Select(r => new JObject { ["GameMode"] = r.mode, ["GameRules"] = r.rules }));

    /// <summary>The link fields of the contact record, each on a page served below.</summary>
    static void AddLinks(JObject contact, string address)
    {
        // The address must not end in a slash, because each path added here starts with one.
        contact["GameRuleUrl"] = address + "/rules";
        contact["TermsUrl"] = address + "/terms";
        contact["PrivacyPolicyUrl"] = address + "/privacy";
        contact["Messenger"] = address + "/support";
        // the lobby's support button turns "text" into "text=" and its greeting
        contact["WhatsApp"] = address + "/support?text";
        contact["YouTube"] = address + "/videos";
        contact["ClassicVideoUrl"] = address + "/videos/classic";
        contact["TurboVideoUrl"] = address + "/videos/turbo";
        contact["TimerVideoUrl"] = address + "/videos/timer";
        // Website and ShareLink are the bare address, which opens the index page registered for
        // "/".
        contact["Website"] = address;
        contact["ShareLink"] = address;
    }

    static void RegisterPages(LocalHubServer server)
    {
        TextPage(server, "/", "Local Ludo", "The development back end of the game. Its pages:",
            ("Game Rules", "/rules"), ("Terms & Conditions", "/terms"), ("Privacy Policy", "/privacy"), ("Support", "/support"), ("Videos", "/videos"));
        // The body is put together on each request, with titles and texts encoded because a title
        // such as "Snakes & Ladders" holds a character special to HTML.
        server.OnPage("/rules", context => Page(context, "Game Rules",
            string.Concat(Rules.Select(r => "<h2>" + Html(r.title) + "</h2><p>" + Html(r.rules) + "</p>"))));
        TextPage(server, "/terms", "Terms & Conditions",
            "This is a development back end: coins are play money, accounts live only while it runs, and nothing is paid out.");
        TextPage(server, "/privacy", "Privacy Policy",
            "This development back end keeps the mobile numbers, names and games it is given in memory only, and forgets them when it stops.");
        TextPage(server, "/support", "Support",
            "Write to support@example.invalid. On a development machine the people who run the back end are the support.");
        // These names become the last part of the links, so they should match the video addresses
        // in AddLinks.
        server.OnPage("/videos", context => Page(context, "How to Play", "<p>" + Html("A video for each mode: ") + string.Join(", ",
            new[] { "classic", "turbo", "timer" }.Select(m => "<a href=\"/videos/" + m + "\">" + Html(m) + "</a>")) + "</p>"));
        server.OnPage("/videos/*", context =>
        {
            // Empty parts are dropped, so "/videos/turbo/" gives "turbo" just as "/videos/turbo"
            // does.
            var mode = context.Request.Path.Value?.Split('/', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            return Page(context, "How to Play " + mode, "<p>" + Html("There are no videos on a development back end; the rules page tells how each mode plays.") + "</p>");
        });
    }

    /// <summary>
    /// The text and link names are encoded here, but each href is inserted as it stands, so pass
    /// only fixed paths that need no escaping. Without links the list is left out altogether.
    /// </summary>
    static void TextPage(LocalHubServer server, string path, string title, string text, params (string name, string href)[] links) =>
        server.OnPage(path, context => Page(context, title, "<p>" + Html(text) + "</p>"
            + (links.Length == 0 ? "" : "<ul>" + string.Concat(links.Select(l => "<li><a href=\"" + l.href + "\">" + Html(l.name) + "</a></li>")) + "</ul>")));

    static string Html(string text) => WebUtility.HtmlEncode(text);
}
