// The stored classes as plain serialisable fields, declared in stored order.
using System;

[Serializable]
public class GameState
{
    public BulletData bulletData;
    public PlayerData playerData;
    public BuildingState[] buildings;
    public DateTime fourHourBoost;
}

[Serializable]
public class BulletData
{
    public int[] bulletUpdateIndexes;
    public int bonusPerBullet;
}

[Serializable]
public class PlayerData
{
    public Money money;
    public float gloabalMoneyBoost;
    public float globalTimeBoost;
    public Money bullets;
    public int gems;
    public int upgradeIndex;
    public int gemsBoostLevel;
    public float seedBoost;
    [field: NonSerialized]
    public event Action onMoneyChanged;
    public int level;
    public int currentExperiance;
}

[Serializable]
public class Money
{
    public double value;
    public MoneyPrefix moneyPrefix;
}

public enum MoneyPrefix
{
    EMPTY = 0,
    K = 1,
    M = 2,
    B = 3,
    T = 4,
    Q = 5,
    aa = 6,
    bb = 7,
    cc = 8,
    dd = 9,
    ee = 10,
    ff = 11,
    gg = 12,
    hh = 13,
    ii = 14,
    jj = 15,
    kk = 16,
    ll = 17,
    mm = 18,
    nn = 19,
    oo = 20,
    pp = 21,
    qq = 22,
    rr = 23,
    ss = 24,
    tt = 25,
    uu = 26,
    vv = 27,
    ww = 28,
    xx = 29,
    yy = 30,
    zz = 31,
    aaa = 32,
    bbb = 33,
    ccc = 34,
    ddd = 35,
    eee = 36,
    fff = 37,
    ggg = 38,
    hhh = 39,
    iii = 40,
    jjj = 41,
    kkk = 42,
    lll = 43,
    mmm = 44,
    nnn = 45,
    ooo = 46,
    ppp = 47,
    qqq = 48,
    rrr = 49,
    sss = 50,
    ttt = 51,
    uuu = 52,
    vvv = 53,
    www = 54,
    xxx = 55,
    yyy = 56,
    zzz = 57,
    MAX = 58,
}

[Serializable]
public class BuildingState
{
    public int currentLevel;
    public bool automated;
    public float moneyBoostFactor;
    public float rateBoostFactor;
    public DateTime lastCollectionTime;
    public int MainUpgradesIndex;
    public int pObjID;
}

[Serializable]
public class GameSettings
{
    public static GameSettings gameSettings;
    public bool soundOn;
}

[Serializable]
public class UnlockAblesData
{
    public int totalAttackedStates;
    public int[] UpgradesUnlocked;
}
