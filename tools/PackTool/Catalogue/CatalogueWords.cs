/*
 * Holds the words CatalogueNames joins into pack names. The lists are drawn from with a seeded
 * generator, so adding, removing or reordering entries changes the catalogue the same seed
 * produces. Case and grammar matter, because the patterns insert most words unchanged.
 */
namespace PackTool;

/// <summary>Word stock for generated pack names, Latin and Cyrillic.</summary>
internal static class CatalogueWords
{
    public static readonly string[] Adjectives =
    [
        "Desert", "Rocky", "Dusty", "Muddy", "Green", "Red", "Black", "Silver", "Golden", "Frozen",
        "Windy", "Sunny", "Misty", "Wild", "Crazy", "Steep", "Long", "Twisted", "Broken", "Hidden",
        "Lost", "Old", "Iron", "Stone", "Sandy", "Forest", "Mountain", "River", "Coastal", "Northern",
        "Southern", "Eastern", "Western", "Night", "Morning", "Summer", "Winter", "Autumn", "Extreme",
        "Easy", "Hard", "Mad", "Flying", "Big", "Little", "Rusty", "Lazy", "Angry", "Happy", "Quiet",
    ];

    /// <summary>
    /// One pattern draws from this list twice, so "Hills and Hills" can occur. The longest such
    /// name, "Mountain Highlands and Highlands", has 32 characters, well under the generator's
    /// limit of 46.
    /// </summary>
    public static readonly string[] Nouns =
    [
        "Hills", "Trail", "Tracks", "Ridge", "Valley", "Canyon", "Jumps", "Ramps", "Rocks", "Dunes",
        "Pass", "Road", "Path", "Climb", "Descent", "Park", "Quarry", "Mine", "Bridge", "Peaks",
        "Cliffs", "Loops", "Steps", "Woods", "Creek", "Run", "Ride", "Route", "Mesa", "Gorge",
        "Plateau", "Slopes", "Bumps", "Drops", "Circuit", "Arena", "Yard", "Garden", "Island",
        "Harbour", "Farm", "Highlands", "Badlands", "Trials", "Logs", "Pipes", "Crates", "Ruins",
    ];

    public static readonly string[] Prefixes = ["Mega", "Super", "Ultra", "Hyper", "Turbo", "Micro", "Mini"];

    /// <summary>
    /// Used both as a possessive, "Max's Hills", and in capitals with a number, "MAX 7", so an
    /// entry must read well either way.
    /// </summary>
    public static readonly string[] Nicks =
    [
        "Max", "Alex", "Dima", "Vova", "Sasha", "Kolya", "Tom", "Jake", "Mike", "Ivan", "Oleg",
        "Petr", "Zed", "Kira", "Lena", "Anna", "Rusty", "Bolt", "Nika", "Yura", "Stas", "Gleb",
    ];

    /// <summary>
    /// These follow "of", so an article stays in lower case: "Hills of the North".
    /// </summary>
    public static readonly string[] Places =
    [
        "Doom", "Fire", "Glory", "Pain", "Fear", "Fortune", "the North", "the Dead", "No Return",
        "Dreams", "Thunder", "Dust", "Shadows", "the Sun",
    ];

    public static readonly string[] Suffixes = ["Pro", "Deluxe", "Remix", "Reloaded", "Classic", "Extended", "Lite", "HD", "XL"];

    // Hard-stem masculine adjectives; feminine and plural forms are derived from them.
    public static readonly string[] CyrillicAdjectives =
    [
        "Горный", "Крутой", "Дикий", "Лесной", "Быстрый", "Северный", "Старый", "Долгий", "Песчаный",
        "Каменный", "Ночной", "Речной", "Ржавый", "Снежный", "Пыльный", "Тихий", "Злой", "Весёлый",
        "Трудный", "Лёгкий", "Большой", "Малый", "Южный", "Степной", "Болотный",
    ];

    /// <summary>
    /// Lower case because an adjective comes first. Each noun must be masculine to agree with the
    /// adjective's unchanged form: "Горный трек".
    /// </summary>
    public static readonly string[] CyrillicMasculine =
    [
        "трек", "спуск", "подъём", "каньон", "прыжок", "маршрут", "перевал", "карьер", "овраг",
        "лес", "берег", "мост", "холм", "склон", "путь", "заезд",
    ];

    /// <summary>
    /// Each noun must be feminine, whatever its ending, to agree with the derived "-ая" form:
    /// "Горная степь".
    /// </summary>
    public static readonly string[] CyrillicFeminine =
    [
        "тропа", "трасса", "дорога", "гора", "долина", "горка", "гряда", "балка", "пустыня", "степь",
        "река", "тайга", "свалка", "стройка",
    ];

    /// <summary>
    /// Plural nouns, paired with the derived plural adjective: "Дикие горы".
    /// </summary>
    public static readonly string[] CyrillicPlural =
    [
        "горы", "холмы", "трамплины", "ямы", "кочки", "дюны", "скалы", "трассы", "прыжки", "пороги",
    ];

    /// <summary>
    /// These open a name, as in "Триал 12" or "Триал: горная тропа". Their gender is free, since
    /// the adjective agrees with the noun after the colon.
    /// </summary>
    public static readonly string[] CyrillicTitles = ["Триал", "Мотокросс", "Покатушки", "Трасса", "Заезд", "Трюки"];

    /// <summary>
    /// Two characters is the shortest length CatalogueGenerator accepts. Each entry can enter its
    /// unique names only once; later draws of it are thrown away.
    /// </summary>
    public static readonly string[] ShortNames = ["XL", "GT", "Mx", "Ух", "Ой", "Zz", "ТТ", "Go"];
}
