"""The game's rules for the lobby sheets (costumes, missions, rewards, shop) and the language sheet."""
import json
import re

import catalogue_reader

SLOTS = ["Head", "Face", "Clothes", "Weapon"]
SHOP_PRODUCTS = set(range(7, 15))
PRICE_TYPES = {0, 1, 3}
PAID_REWARDS = {0, 1, 2, 3}  # Token (4) pays nothing
LANGUAGES = ("Default", "KOR", "JPN")
OPTIONAL_PREFIX = "TrainingSuffix_"  # a unit may be left out in a language that reads better without it
# Keys the game looks up by name, not through a table cell.
FIXED_KEYS = [
    "EnemyIsForced", "Game_Exit_On_Pause", "Game_Exit_Question", "CostumeBonus", "MagicUpgradeChoice",
    "MagicLevelUpRemainReroll", "MagicLevelUpRemainRerollNoChance", "GoldWithCount", "RubyWithCount",
    "NotFound_Item", "Unlock_Training", "CostumeEquip", "MissionRemainTime", "Day", "MissionChangeComplete",
    "Receivex2", "Button_Reward", "RandomCostume", "WatchAdFree", "NoAdsReceive", "GoldReceiveCount",
    "ProductReceived", "ExpirationDate", "VersionLockPopupTitle", "VersionLockPopupMessage", "TipFormat",
    "CloudSaveTitle", "CloudSaveMessage", "ClouLoadTitle", "CloudLoadMessage", "DontHaveAnyMail", "CopyComplete",
    "NoticeTitle", "CloudSaveSuccess", "CloudSaveFail", "CloudLoadFail", "CloudLoadTime", "LocalPushTitle",
    "LocalPushMessage",
] + [f"GameOver_Comment_{i}" for i in range(4)] + [f"TipText_{i}" for i in range(5)] \
  + [f"RewardItemType_{i}" for i in range(5)] + [f"Option_Locale_{c}" for c in LANGUAGES] \
  + [f"Orientation_{o}" for o in ("AutoRotation", "Portrait", "LandscapeLeft")]
# Keys formatted with composite placeholders {0}, {1}: only numbered placeholders may appear.
NUMBERED_RE = re.compile(r"\{(\d+)\}")
BRACE_RE = re.compile(r"[{}]")
TAG_RE = re.compile(r"</?(?:color|b|i|size|shake)\b[^>]*>")


def check_all(sheets, catalogue, report):
    check_costumes(sheets, catalogue, report)
    check_missions(sheets, report)
    check_rewards_and_shop(sheets, report)
    check_language(sheets, report)


def int_array(text, sheet, what, report):
    try:
        values = json.loads(text)
    except json.JSONDecodeError:
        values = None
    if not isinstance(values, list) or not all(isinstance(v, int) and not isinstance(v, bool) for v in values):
        report.error(sheet, f"{what} must be a JSON integer array, not {text!r}")
        return []
    return values


def check_costumes(sheets, catalogue, report):
    enemies, costumes, clothes_rule = catalogue_reader.read(catalogue)
    enemy_ids = {e["Id"] for e in sheets["Enemy"]}
    if enemy_ids != set(enemies):
        report.error("Enemy", f"ids differ from the catalogue: {sorted(enemy_ids ^ set(enemies))}")
    for e in sheets["Enemy"]:
        role = enemies.get(e["Id"], "")
        if e["IncludeWave"] != role.startswith("wave") or (role.startswith("boss") and not e["IsBoss"]):
            report.error("Enemy", f"enemy {e['Id']} does not play its catalogue role ({role})")
    for slot in SLOTS:
        rows = sheets["Costume" + slot]
        wanted = sorted(i for s, i in costumes if s == slot)
        if [r["Id"] for r in rows] != wanted or 0 not in wanted:
            report.error("Costume" + slot, f"ids must be the catalogue's {wanted}, starting with the free id 0")
        for r in rows:
            labels, icon = costumes.get((slot, r["Id"]), ([], None))
            if slot == "Head":
                have = [r["Label"], r["FrontLabel"]]
            elif slot == "Clothes":
                have = [r[c] for c in clothes_rule]
                labels = [re.sub(r"_n$", f"_{r['Id']}", v) for v in clothes_rule.values()]
            else:
                have = [r["Label"]]
            if have != labels or r["IconName"] != icon:
                report.error("Costume" + slot, f"costume {r['Id']}: labels {have} / icon {r['IconName']} "
                                               f"differ from the catalogue {labels} / {icon}")
            if r["Name"] != f"Costume{slot}Name_{r['Id']}":
                report.error("Costume" + slot, f"costume {r['Id']} name key must be Costume{slot}Name_{r['Id']}")


def check_missions(sheets, report):
    missions = sheets["DailyMission"]
    enemy_ids = {e["Id"] for e in sheets["Enemy"]}
    tiers = {r["MissionLevel"] for r in sheets["DailyMissionReward"]}
    if [m["Id"] for m in missions] != list(range(len(missions))) or len(missions) < 4:
        report.error("DailyMission", "ids must run 0..n-1 with at least 4 missions (3 a day, 1 to exchange)")
    for m in missions:
        enemies = int_array(m["Enemies"], "DailyMission", f"mission {m['Id']} Enemies", report)
        counts = int_array(m["RequiredCounts"], "DailyMission", f"mission {m['Id']} RequiredCounts", report)
        if not enemies or len(enemies) != len(counts) or any(c <= 0 for c in counts):
            report.error("DailyMission", f"mission {m['Id']} needs matching, non-empty enemies and counts")
        for e in set(enemies) - enemy_ids:
            report.error("DailyMission", f"mission {m['Id']} names the unknown enemy {e}")
        if m["MissionLevel"] not in tiers:
            report.error("DailyMission", f"mission {m['Id']}: tier {m['MissionLevel']} has no reward bundle")


def check_rewards_and_shop(sheets, report):
    for r in sheets["DailyMissionReward"]:
        kinds = int_array(r["Rewards"], "DailyMissionReward", f"bundle {r['Id']} Rewards", report)
        amounts = int_array(r["Amounts"], "DailyMissionReward", f"bundle {r['Id']} Amounts", report)
        if not kinds or len(kinds) != len(amounts) or not set(kinds) <= PAID_REWARDS or any(a <= 0 for a in amounts):
            report.error("DailyMissionReward", f"bundle {r['Id']} must pay matching, positive rewards")
    days = sheets["DailyFreeReward"]
    if sorted(d["Day"] for d in days) != list(range(1, 8)):
        report.error("DailyFreeReward", "every day 1..7 of the cycle needs exactly one row")
    for d in days:
        if d["RewardType"] not in PAID_REWARDS or d["Amount"] <= 0:
            report.error("DailyFreeReward", f"day {d['Day']} pays nothing")
    if any(d["Day"] == 7 and d["RewardType"] != 3 for d in days):
        report.error("DailyFreeReward", "day 7 is shown as a random costume and must pay one")
    shop = sheets["Shop"]
    if {s["Id"] for s in shop} != SHOP_PRODUCTS:
        report.error("Shop", f"rows must be exactly the products {sorted(SHOP_PRODUCTS)}")
    for s in shop:
        if s["PriceType"] not in PRICE_TYPES or s["RewardItemType"] not in PAID_REWARDS or s["Amount"] <= 0:
            report.error("Shop", f"product {s['Id']} has a bad price or reward")
        if (s["PriceType"] == 3) != (s["Id"] == 7) or (s["PriceType"] != 3 and s["Price"] <= 0):
            report.error("Shop", f"product {s['Id']}: only the free gold box is paid by an ad, others cost something")


def check_language(sheets, report):
    from table_schemas import TEXT_KEY_COLUMNS, TEXT_KEY_EXCEPTIONS
    texts = {r["Key"]: r for r in sheets["Language"]}
    for key, row in texts.items():
        forms = [row[c] for c in LANGUAGES]
        if not key or any(not f.strip() and not (f == "" and key.startswith(OPTIONAL_PREFIX)) for f in forms):
            report.error("Language", f"{key!r} needs a text in every language")
            continue
        if key.startswith("MagicUpgradeExplain_"):
            continue  # named placeholders, checked with the upgrade rows
        numbered = [sorted(set(NUMBERED_RE.findall(f))) for f in forms]
        if any(n != numbered[0] for n in numbered) or any(BRACE_RE.search(NUMBERED_RE.sub("", f)) for f in forms):
            report.error("Language", f"{key}: format placeholders must be {{0}}, {{1}} ... and the same in all languages")
        tags = [sorted(TAG_RE.findall(f)) for f in forms]
        if any(t != tags[0] for t in tags):
            report.error("Language", f"{key}: rich-text tags differ between languages")
    wanted = {(k, "game") for k in FIXED_KEYS}
    for sheet, rows in sheets.items():
        for row in rows:
            for column in TEXT_KEY_COLUMNS & row.keys():
                if (sheet, column) not in TEXT_KEY_EXCEPTIONS and row[column]:
                    wanted.add((row[column], sheet))
    for key, user in sorted(wanted):
        if key not in texts:
            report.error("Language", f"text key {key!r} used by {user} has no row")
