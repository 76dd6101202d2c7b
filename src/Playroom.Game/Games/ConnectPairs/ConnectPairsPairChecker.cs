using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>Finds the place a drop ended near, among the places dealt, by where they rest now.</summary>
public sealed class ConnectPairsPairChecker : Component
{
    public float _checkDistance = 1.7f;

    public readonly ConnectPairsPlace[] _places;

    public ConnectPairsPlacePositionData[] _placesData = [];

    public ConnectPairsPairChecker(ConnectPairsPlace[] places) => _places = places;

    /// <summary>The first other place (in <see cref="_places"/> order) strictly within the check distance of the drop point, or none.</summary>
    public ConnectPairsPlace? Check(ConnectPairsPlace place)
    {
        ArgumentNullException.ThrowIfNull(place);
        var p = place.Transform.Position;
        var drop = new Vector2(p.X, p.Y);
        foreach (var data in _placesData)
        {
            // Where it rests now, not where it rested at the deal: the window may have changed shape since.
            var rest = data._place.RestingPosition;
            var distance = Vector2.Distance(drop, new Vector2(rest.X, rest.Y));
            if (distance < _checkDistance && !ReferenceEquals(data._place, place))
            {
                return data._place;
            }
        }

        return null;
    }

    // The generator takes the places, as this checker does; neither takes the other.
    protected override void OnCreated() => Needed<ConnectPairsGameGenerator>().onGameGenerated.AddListener(Initialize);

    private void Initialize() =>
        _placesData = _places.Select(p => new ConnectPairsPlacePositionData(p, p.Transform.Position)).ToArray();
}
