namespace Playroom.Game.Games.Slicer;

/// <summary>The fruits a level can name; the values are what level records store.</summary>
public enum SlicerObjectName
{
    Orange = 0,
    Banan = 1,
    Apple = 2,
    Apr = 3,
    Agr = 4,
    Blub = 5,
    Cherry = 6,
    Dragon = 7,
    Gran = 8,
    Inj = 9,
    Kiwi = 10,
    Lichi = 11,
    Lem = 12,
    Rasp = 13,
    Mang = 14,
    Mangst = 15,
    Marak = 16,
    Grapf = 17,
    Plum = 18,
    Pap = 19,
    Pear = 20,
    Pinap = 21,
    Rambt = 22,
    Straw = 23,
}
