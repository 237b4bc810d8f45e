namespace Railway.Game.Content;

/// <summary>
/// The game list of the cross-promotion pages: three lines a game (title, package name, a short line
/// about it). The games are the maker's other titles as this build knows them.
/// </summary>
public static class MoreGamesList
{
    public const string Text =
        "Harbour Crane Simulator\n" +
        "com.example.harbourcrane\n" +
        "Load the ships before the tide turns.\n" +
        "Mountain Bus Driver\n" +
        "com.example.mountainbus\n" +
        "Steep roads, tight bends, happy passengers.\n" +
        "Tractor Farm Days\n" +
        "com.example.tractorfarm\n" +
        "Plough, sow and bring the harvest home.\n" +
        "Airport Tug Rush\n" +
        "com.example.airporttug\n" +
        "Push the jets back on time, every time.\n";
}
