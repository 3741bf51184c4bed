"""The game's rules for the run, magic, item and training sheets; meta_rules.py has the lobby sheets."""
import re

import meta_rules

CLASS_NAMES = ["MagicFireBall", "MagicRevolvingFire", "MagicMeteor", "MagicFireStorm", "MagicIceBall",
               "MagicColdBeam", "MagicIceAge", "MagicIceFragment", "MagicElectricBall", "MagicThunderSpear",
               "MagicLightningStrike", "MagicThunderTrap"]
BASIC = {"MagicFireBall", "MagicIceBall", "MagicElectricBall"}
# Upgrade rows whose mere presence switches on behaviour of one magic kind.
SPECIAL_UPGRADES = {7: "MagicFireBall", 47: "MagicIceBall", 87: "MagicElectricBall",
                    27: "MagicMeteor", 32: "MagicFireStorm", 38: "MagicFireStorm"}
# Kinds whose objects must pass through enemies: a non-penetrating object leaves at its first hit,
# which would end a blast, a ring flame (never replaced) or a beam after one enemy.
MUST_PENETRATE = {"MagicRevolvingFire", "MagicMeteor", "MagicFireStorm", "MagicColdBeam", "MagicIceAge",
                  "MagicThunderSpear", "MagicLightningStrike", "MagicThunderTrap"}
# Kinds whose objects only end by their life time (the spear's chain, strikes, beams, storms, unsprung traps).
NEEDS_DURATION = {"MagicThunderSpear", "MagicLightningStrike", "MagicColdBeam", "MagicFireStorm", "MagicThunderTrap"}
EFFECT_IDS = ["FireBall_Hit", "MagicPoof_Normal", "IceBall_Hit", "ElectricBall_Hit", "GetEXP",
              "FireExplosion_Ground", "ElectricSpark", "ElectricGround_Hit", "SmokePoof_Text"]
KNOWN_SFX = {"hit_fire", "hit_electric", "hit_enemy_normal", "bottle_hit", "sword_hit_light", "sword_hit_heavy"}
ESCORTS = {9, 11, 12, 13, 15, 16}
PATTERN_ENEMIES = {5, 7, 8, 14, 19} | set(range(20, 28))
ACTIVE_ITEMS = {1, 9, 12} | set(range(15, 31))
FACTORS = ["DamagePercent", "Scale", "SpeedPercent", "DotDamageDuration", "DotDamageInterval", "RangePercent"]
# FormatExplain placeholders and the row value that is neutral (shows +0 or a 0 % change).
PLACEHOLDERS = {"Count": 0, "Damage": 0, "DamagePercent": 1, "Scale": 1, "SpeedPercent": 1, "RangePercent": 1,
                "CoolTime": 0, "Duration": 0, "DotDamage": 0, "SlowPercent": 0, "StunPercent": 0, "KnockBackPower": 0}
PLACEHOLDER_RE = re.compile(r"\{(\w+)\}")


def by_id(rows, key="Id"):
    return {r[key]: r for r in rows}


def check_all(sheets, catalogue, report):
    check_waves(sheets, report)
    check_enemies(sheets, report)
    check_levels(sheets, report)
    check_effects_and_drops(sheets, report)
    check_magics(sheets, report)
    check_items(sheets, report)
    check_trainings(sheets, report)
    meta_rules.check_all(sheets, catalogue, report)


def check_waves(sheets, report):
    waves = sheets["Wave"]
    if not waves or waves[0]["StartTime"] != 0:
        report.error("Wave", "the first wave must start at 0 s")
    for a, b in zip(waves, waves[1:]):
        if b["StartTime"] <= a["StartTime"]:
            report.error("Wave", f"wave {b['Id']} does not start after wave {a['Id']}")
    for w in waves:
        if not 1 <= w["SpawnCountMin"] <= w["SpawnCountMax"] or w["MaxEnemyCount"] < 1 or w["SpawnInterval"] <= 0:
            report.error("Wave", f"wave {w['Id']} spawns nothing or has a bad interval")


def check_enemies(sheets, report):
    enemies = by_id(sheets["Enemy"])
    for eid in sorted((ESCORTS | PATTERN_ENEMIES) - enemies.keys()):
        report.error("Enemy", f"enemy {eid} is called in by a pattern or an escort but has no row")
    if not any(e["IncludeWave"] and e["SpawnMinTime"] == 0 for e in enemies.values()):
        report.error("Enemy", "no wave enemy can spawn at 0 s")
    for e in enemies.values():
        if e["IconName"] != f"enemy_{e['Id']}":
            report.error("Enemy", f"enemy {e['Id']} icon must be enemy_{e['Id']}")
        if not 0 <= e["ExpDropPercent"] <= 100 or e["HP"] <= 0 or e["MoveSpeed"] <= 0 or e["EXP"] < 0:
            report.error("Enemy", f"enemy {e['Id']} has out-of-range stats")
        if e["Id"] in ESCORTS | PATTERN_ENEMIES and e["IncludeWave"]:
            report.error("Enemy", f"enemy {e['Id']} belongs to a pattern or escort and must not join waves")


def check_levels(sheets, report):
    for name in ("Level", "UserLevel"):
        rows = sheets[name]
        if [r["Level"] for r in rows] != list(range(1, len(rows) + 1)):
            report.error(name, "levels must run 1, 2, 3 ... in file order")
        if any(r["EXP"] <= 0 for r in rows):
            report.error(name, "every level needs a positive EXP")


def check_effects_and_drops(sheets, report):
    effects = by_id(sheets["Effect"])
    for value, name in enumerate(EFFECT_IDS):
        row = effects.get(value)
        if row is None or row["Name"] != name:
            report.error("Effect", f"EffectId {value} must be the row named {name}")
        elif not row["PrefabPath"] or "/" in row["PrefabPath"]:
            report.error("Effect", f"effect {name} needs a resource name under Prefabs/Effects/")
    drops = by_id(sheets["DropItem"])
    if sorted(drops) != list(range(6)):
        report.error("DropItem", "rows 0 to 5 (one per DropItemType) must exist, and no others")
    if any(d["PickWeight"] < 0 for d in drops.values()) or drops.get(0, {}).get("PickWeight", 0) + \
            drops.get(1, {}).get("PickWeight", 0) <= 0:
        report.error("DropItem", "weights must be non-negative, and gold or ruby must be drawable")


def check_magics(sheets, report):
    magics = by_id(sheets["Magic"])
    effects = by_id(sheets["Effect"])
    if [magics.get(i, {}).get("ClassName") for i in range(len(CLASS_NAMES))] != CLASS_NAMES or len(magics) != 12:
        report.error("Magic", "magic k must be the k-th class name of the magic map, twelve rows")
    for m in magics.values():
        cls = m["ClassName"]
        if m["Element"] not in (0, 1, 2, 3) or m["HitEffectId"] not in effects:
            report.error("Magic", f"{cls}: bad element or hit effect")
        if m["HitAudioName"] not in KNOWN_SFX:
            report.error("Magic", f"{cls}: hit sound {m['HitAudioName']!r} is not a known effect sound")
        if cls in MUST_PENETRATE and not m["Penetration"]:
            report.error("Magic", f"{cls}: its objects must penetrate")
        if cls in NEEDS_DURATION and m["Duration"] <= 0:
            report.error("Magic", f"{cls}: its objects need a life time")
        if cls == "MagicRevolvingFire" and m["Duration"] != 0:
            report.error("Magic", f"{cls}: flames are never replaced, so they must not time out")
        if m["Scale"] != round(m["Scale"]) or m["Scale"] < 1:
            report.error("Magic", f"{cls}: scale is rounded to a whole number, use one")
    check_upgrades(sheets, magics, report)


def check_upgrades(sheets, magics, report):
    ups = sheets["MagicUpgrade"]
    texts = by_id(sheets["Language"], "Key")
    steps = 0
    for mid, m in magics.items():
        rows = [u for u in ups if u["MagicID"] == mid]
        if sorted(u["Id"] for u in rows) != list(range(10 * mid, 10 * mid + 10)):
            report.error("MagicUpgrade", f"{m['ClassName']} must own the ids {10 * mid} to {10 * mid + 9}")
        levels = [u["Level"] for u in rows]
        if not rows or levels[0] != 1 or rows[0]["Count"] < 1 or sorted(set(levels)) != list(range(1, max(levels) + 1)):
            report.error("MagicUpgrade", f"{m['ClassName']}: first row is level 1 with a count, levels 1..n")
        steps += (max(levels) if rows else 0) - (1 if m["ClassName"] in BASIC else 0)
    for uid, cls in SPECIAL_UPGRADES.items():
        row = next((u for u in ups if u["Id"] == uid), None)
        if row is None or magics.get(row["MagicID"], {}).get("ClassName") != cls:
            report.error("MagicUpgrade", f"row {uid} must be an upgrade of {cls}")
    for u in ups:
        if u["MagicID"] not in magics:
            report.error("MagicUpgrade", f"row {u['Id']} names no magic")
        if any(u[f] <= 0 for f in FACTORS) or u["Scale"] != round(u["Scale"]):
            report.error("MagicUpgrade", f"row {u['Id']}: factors must be positive and the scale whole")
        forms = texts.get(u["Explain"])
        if forms is None:
            continue  # reported with the language table
        found = [set(PLACEHOLDER_RE.findall(forms[c])) for c in ("Default", "KOR", "JPN")]
        if found[0] != found[1] or found[0] != found[2]:
            report.error("Language", f"{u['Explain']}: placeholders differ between languages")
        for name in found[0]:
            if name not in PLACEHOLDERS:
                report.error("Language", f"{u['Explain']}: unknown placeholder {{{name}}}")
            elif u[name] == PLACEHOLDERS[name] or (name == "CoolTime" and u[name] > 0):
                report.error("Language", f"{u['Explain']}: {{{name}}} shows a neutral or wrong value on row {u['Id']}")
    top = max((r["Level"] for r in sheets["Level"]), default=1)
    if steps < top - 1:
        report.error("MagicUpgrade", f"only {steps} upgrade steps for {top - 1} level-up choices")


def check_items(sheets, report):
    items = sheets["Item"]
    if [r["Id"] for r in items] != list(range(31)):
        report.error("Item", "the first 31 rows must be the items 0 to 30 in order, and no others")
    for r in items:
        active = r["Id"] in ACTIVE_ITEMS
        if r["IsPassive"] == active:
            report.error("Item", f"item {r['Id']} must be {'active' if active else 'passive'}")
        if active and r["CoolTime"] <= 0:
            report.error("Item", f"active item {r['Id']} needs a cool time")
        if r["Element"] not in (0, 1, 2, 3):
            report.error("Item", f"item {r['Id']} has a bad element")


def check_trainings(sheets, report):
    trainings = sheets["Training"]
    if [t["Id"] for t in trainings] != list(range(13)):
        report.error("Training", "trainings 0 to 12 are named by the formulas and must exist, in order")
    ups = sheets["TrainingUpgrade"]
    for t in trainings:
        levels = [u["Level"] for u in ups if u["TrainingId"] == t["Id"]]
        if levels != list(range(1, len(levels) + 1)) or not levels:
            report.error("TrainingUpgrade", f"training {t['Id']} needs levels 1..n in order")
        if t["UnlockUserLevel"] < 1 or t["UnlockUserLevel"] > len(sheets["UserLevel"]):
            report.error("Training", f"training {t['Id']} unlocks at an account level that does not exist")
    for u in ups:
        if u["Gold"] <= 0 or u["TrainingId"] not in {t["Id"] for t in trainings}:
            report.error("TrainingUpgrade", f"row {u['Id']} has no training or no price")
