namespace NineFields.Sdk;

/// <summary>The kinds of reward a rewarded video pays; the game says what each one does.</summary>
public enum RewardType
{
    BOOST5MIN = 0,
    CONTINUE = 1,
    DOUBLECOINS = 2,
    DOUBLEOFFLINE = 3,
    DOUBLELEVELUP = 4,
    FLYBIRD = 5,
    UNLOCKNEXT = 6,
}
