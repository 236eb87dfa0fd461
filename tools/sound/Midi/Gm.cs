/*
 * Names the numbers that go into parts and notes, in two groups that must not be mixed: programs
 * select a part's instrument, while drum keys take the place of the pitch on DrumChannel. Both are
 * plain ints, so the compiler won't catch a swap: 45 is Pizzicato as a program and LowTom as a
 * key.
 */
namespace CatPuzzle.Tools.Sound.Midi;

/// <summary>General MIDI program numbers (0-based) and drum keys used by the tool.</summary>
public static class Gm
{
    /// <summary>
    /// Counted from 0, so this is the channel General MIDI numbers as 10 and reserves for
    /// percussion.
    /// </summary>
    public const int DrumChannel = 9;

    public const int Piano = 0;
    public const int Celesta = 8;
    public const int Glockenspiel = 9;
    public const int MusicBox = 10;
    public const int Vibraphone = 11;
    public const int Marimba = 12;
    public const int Xylophone = 13;
    public const int NylonGuitar = 24;
    public const int AcousticBass = 32;
    public const int Pizzicato = 45;
    public const int Harp = 46;
    public const int Strings = 48;
    public const int SlowStrings = 49;
    public const int Flute = 73;
    public const int NewAgePad = 88;
    public const int WarmPad = 89;
    public const int ChoirPad = 91;
    public const int HaloPad = 94;
    public const int Kalimba = 108;
    public const int Woodblock = 115;

    public const int KickSoft = 35;
    public const int SideStick = 37;
    public const int ClosedHat = 42;
    public const int PedalHat = 44;
    public const int LowTom = 45;
    public const int LowFloorTom = 41;
    public const int Tambourine = 54;
    public const int Cabasa = 69;
    public const int Maracas = 70;
    public const int HighWoodBlock = 76;
    public const int LowWoodBlock = 77;
    public const int Triangle = 81;
    public const int Shaker = 82;
    public const int WindChimes = 84;
}
