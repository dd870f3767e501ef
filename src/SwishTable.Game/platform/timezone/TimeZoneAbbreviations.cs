/// <summary>Standard (winter) abbreviations of the common IANA zones, with their old aliases.</summary>
internal static class TimeZoneAbbreviations
{
    /// <summary>
    /// Filled once when the type is first used and only read afterwards, so every lookup shares the
    /// one table. Build runs as this field's initializer, so it must not read byId itself: the
    /// field is still null at that point.
    /// </summary>
    private static readonly Dictionary<string, string> byId = Build();

    /// <summary>
    /// An exact id lookup, apart from letter case. On a miss it returns false and leaves
    /// abbreviation null despite its non-null type (the "!" only quiets the compiler), so test the
    /// result before using the text. LocalTimeZone.Abbreviate calls it with the system's id first,
    /// then with the IANA id converted from a Windows one: "Eastern Standard Time" misses, converts
    /// to "America/New_York" and gives "EST".
    /// </summary>
    public static bool TryGet(string id, out string abbreviation) => byId.TryGetValue(id, out abbreviation!);

    private static Dictionary<string, string> Build()
    {
        // Ignoring case lets "europe/paris" find "Europe/Paris"; ids that differ only in case
        // share one entry.
        var table = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The first argument is the value and the rest are keys, which is why "CET" stands twice
        // in the first call: once as the answer, once as a zone id. Assigning through the indexer
        // means an id listed in two groups raises no error and keeps the later group's
        // abbreviation, so keep each id in one group.
        void Add(string abbreviation, params string[] ids)
        {
            foreach (var id in ids) table[id] = abbreviation;
        }

        Add("CET", "CET", "MET", "Europe/Amsterdam", "Europe/Andorra", "Europe/Belgrade", "Europe/Berlin",
            "Europe/Bratislava", "Europe/Brussels", "Europe/Budapest", "Europe/Busingen", "Europe/Copenhagen",
            "Europe/Gibraltar", "Europe/Ljubljana", "Europe/Luxembourg", "Europe/Madrid", "Europe/Malta",
            "Europe/Monaco", "Europe/Oslo", "Europe/Paris", "Europe/Podgorica", "Europe/Prague", "Europe/Rome",
            "Europe/San_Marino", "Europe/Sarajevo", "Europe/Skopje", "Europe/Stockholm", "Europe/Tirane",
            "Europe/Vaduz", "Europe/Vatican", "Europe/Vienna", "Europe/Warsaw", "Europe/Zagreb", "Europe/Zurich",
            "Arctic/Longyearbyen", "Africa/Ceuta", "Africa/Algiers", "Africa/Tunis", "Poland");
        Add("EET", "EET", "Europe/Athens", "Europe/Bucharest", "Europe/Chisinau", "Europe/Helsinki", "Europe/Kiev",
            "Europe/Kyiv", "Europe/Mariehamn", "Europe/Riga", "Europe/Sofia", "Europe/Tallinn", "Europe/Uzhgorod",
            "Europe/Vilnius", "Europe/Zaporozhye", "Europe/Kaliningrad", "Europe/Nicosia", "Asia/Nicosia",
            "Asia/Famagusta", "Asia/Beirut", "Africa/Cairo", "Africa/Tripoli", "Egypt", "Libya");
        Add("WET", "WET", "Europe/Lisbon", "Atlantic/Madeira", "Atlantic/Canary", "Atlantic/Faroe",
            "Atlantic/Faeroe", "Portugal");
        // Ids map to their winter name whatever the date: Europe/London gives "GMT" in July too,
        // and Europe/Dublin is grouped by its winter time.
        Add("GMT", "GMT", "Etc/GMT", "Etc/GMT0", "Etc/Greenwich", "Greenwich", "Europe/London", "Europe/Belfast",
            "Europe/Guernsey", "Europe/Isle_of_Man", "Europe/Jersey", "Europe/Dublin", "GB", "Eire",
            "Atlantic/Reykjavik", "Atlantic/St_Helena", "Africa/Abidjan", "Africa/Accra", "Africa/Bamako",
            "Africa/Banjul", "Africa/Bissau", "Africa/Conakry", "Africa/Dakar", "Africa/Freetown", "Africa/Lome",
            "Africa/Monrovia", "Africa/Nouakchott", "Africa/Ouagadougou", "Iceland");
        // Kept apart from GMT although the offset is the same, because the result is compared as
        // text: "Etc/UTC" gives "UTC", "Etc/GMT" gives "GMT".
        Add("UTC", "UTC", "Etc/UTC", "Etc/UCT", "Etc/Universal", "Etc/Zulu", "UCT", "Universal", "Zulu");
        Add("MSK", "Europe/Moscow", "Europe/Simferopol", "Europe/Minsk", "W-SU");
        Add("TRT", "Europe/Istanbul", "Asia/Istanbul", "Turkey");
        // India and Israel share these letters, so an abbreviation cannot be turned back into one
        // zone or offset.
        Add("IST", "Asia/Kolkata", "Asia/Calcutta", "Asia/Jerusalem", "Asia/Tel_Aviv", "Israel");
        Add("EST", "EST", "America/New_York", "America/Detroit", "America/Toronto", "America/Montreal",
            "America/Nassau", "America/Indiana/Indianapolis", "America/Indianapolis", "America/Kentucky/Louisville",
            "America/Louisville", "America/Jamaica", "America/Panama", "America/Cancun", "US/Eastern", "US/Michigan");
        // Also shared: America/Chicago and Asia/Shanghai both give "CST", as Los Angeles and
        // Manila both give "PST" below.
        Add("CST", "America/Chicago", "America/Winnipeg", "America/Mexico_City", "America/Regina",
            "America/Guatemala", "America/Costa_Rica", "America/El_Salvador", "America/Tegucigalpa",
            "America/Indiana/Knox", "America/Menominee", "US/Central", "Asia/Shanghai", "Asia/Chongqing",
            "Asia/Harbin", "Asia/Taipei", "Asia/Macau", "PRC", "ROC");
        Add("MST", "MST", "America/Denver", "America/Edmonton", "America/Boise", "America/Phoenix",
            "America/Creston", "America/Hermosillo", "US/Mountain", "US/Arizona", "Navajo");
        Add("PST", "America/Los_Angeles", "America/Vancouver", "America/Tijuana", "US/Pacific", "Asia/Manila");
        Add("AKST", "America/Anchorage", "America/Juneau", "America/Nome", "America/Sitka", "US/Alaska");
        Add("HST", "HST", "Pacific/Honolulu", "US/Hawaii");
        Add("AST", "America/Halifax", "America/Puerto_Rico", "America/Santo_Domingo", "America/Barbados",
            "Atlantic/Bermuda", "Canada/Atlantic");
        Add("NST", "America/St_Johns", "Canada/Newfoundland");
        Add("JST", "Asia/Tokyo", "Japan");
        Add("KST", "Asia/Seoul", "Asia/Pyongyang", "ROK");
        Add("HKT", "Asia/Hong_Kong", "Hongkong");
        Add("PKT", "Asia/Karachi");
        Add("WIB", "Asia/Jakarta", "Asia/Pontianak");
        // Brisbane keeps no summer time and Sydney does, yet both belong here since only standard
        // time counts.
        Add("AEST", "Australia/Sydney", "Australia/Melbourne", "Australia/Brisbane", "Australia/Hobart",
            "Australia/Canberra", "Australia/ACT", "Australia/NSW", "Australia/Victoria", "Australia/Queensland");
        Add("ACST", "Australia/Adelaide", "Australia/Darwin", "Australia/Broken_Hill", "Australia/South");
        Add("AWST", "Australia/Perth", "Australia/West");
        Add("NZST", "Pacific/Auckland", "NZ", "Antarctica/McMurdo");
        Add("SAST", "Africa/Johannesburg", "Africa/Maseru", "Africa/Mbabane");
        Add("WAT", "Africa/Lagos", "Africa/Kinshasa", "Africa/Luanda", "Africa/Douala", "Africa/Niamey");
        Add("CAT", "Africa/Maputo", "Africa/Harare", "Africa/Lusaka", "Africa/Kigali", "Africa/Windhoek");
        Add("EAT", "Africa/Nairobi", "Africa/Addis_Ababa", "Africa/Dar_es_Salaam", "Africa/Kampala");
        return table;
    }
}
