namespace RunwayDuel.Game.Data;

/// <summary>The subject of a level. The names are shown to the player as they stand.</summary>
public enum Theme
{
    School = 0,
    Princess = 1,
    Fairy = 2,
    StoneAge = 3,
    Teacher = 4,
    HipHop = 5,
    Wedding = 6,
    Winter = 7,
    Rockstar = 8,
    Graduation = 9,
    Office = 10,
    Waitress = 11,
    Barbie = 12,
    Cowboy = 13,
    Beach = 14,
}

/// <summary>The shelves of the wardrobe: the category of one outfit part and of each garment kind; also the order of the board pictures.</summary>
public enum OutfitCategory
{
    Tops = 0,
    Bottoms = 1,
    Dresses = 2,
    Shoes = 3,
    Hairstyles = 4,
    Accessories = 5,
}

/// <summary>Which four categories a level's checkpoints ask for, and which part list of an outfit is used.</summary>
public enum OutfitType
{
    /// <summary>Tops, bottoms, hairstyles, shoes.</summary>
    TBHS = 0,

    /// <summary>Dresses, hairstyles, shoes, accessories.</summary>
    DHSA = 1,
}

/// <summary>The outcome of one pick; Moderate stands for a checkpoint skipped for want of a part. The value indexes emojis and weights.</summary>
public enum ChoiceScore
{
    Correct = 0,
    Wrong = 1,
    Moderate = 2,
}
