namespace Playroom.Game.Tests.Layers;

/// <summary>
/// Which part of the game library may use which. Services (localization, analytics, device, content) sit at the
/// bottom, the small UI helpers on them, then Core, the kit, each game, the list of games, Shell, and on top what
/// drives the whole game (the bot, the gallery, the scene registry).
/// </summary>
public static class LayerRules
{
    private const string Root = "Playroom.Game";

    /// <summary>The layer of a namespace of the game library: a game is "game:KEY"; none for other code.</summary>
    public static string? LayerOf(string? ns)
    {
        if (ns is null || !(ns == Root || ns.StartsWith(Root + ".", StringComparison.Ordinal)))
        {
            return null;
        }

        if (ns == Root)
        {
            return "top";
        }

        var parts = ns[(Root.Length + 1)..].Split('.');
        return parts[0] switch
        {
            "Services" => "services",
            "Ui" => "ui",
            "Core" => "core",
            "Kit" => "kit",
            "Games" when parts.Length == 1 => "list",
            "Games" => "game:" + parts[1],
            "Shell" => "shell",
            "Autoplay" or "Gallery" => "top",
            _ => "unknown:" + parts[0],
        };
    }

    /// <summary>Whether code in layer <paramref name="from"/> may name a type of layer <paramref name="to"/>.</summary>
    public static bool MayUse(string from, string to)
    {
        if (from == to)
        {
            return true;
        }

        var rank = Rank(from);
        var target = Rank(to);
        if (rank < 0 || target < 0)
        {
            return false;
        }

        // A game never builds on another game; only the list and what sits above it name them.
        if (from.StartsWith("game:", StringComparison.Ordinal) && to.StartsWith("game:", StringComparison.Ordinal))
        {
            return false;
        }

        return target < rank;
    }

    private static int Rank(string layer) => layer switch
    {
        "services" => 0,
        "ui" => 1,
        "core" => 2,
        "kit" => 3,
        _ when layer.StartsWith("game:", StringComparison.Ordinal) => 4,
        "list" => 5,
        "shell" => 6,
        "top" => 7,
        _ => -1,
    };
}
