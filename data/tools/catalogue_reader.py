"""Reads the enemy and costume catalogue that art, tables and code share (docs/catalogue.md)."""
import re

_TICKED = re.compile(r"`([^`]+)`")
CLOTHES_COLUMNS = {
    "Body": "BodyLabel", "Body_Front": "FrontBodyLabel", "L_Leg": "LeftLegLabel", "L_Foot": "LeftFootLabel",
    "R_Leg": "RightLegLabel", "R_Foot": "RightFootLabel", "L_Arm": "LeftArmLabel", "L_Hand": "LeftHandLabel",
    "R_Arm": "RightArmLabel", "R_Hand": "RightHandLabel",
}


def _table_rows(lines, first_header):
    """Cells of the markdown table whose header row starts with first_header."""
    rows, inside = [], False
    for line in lines:
        cells = [c.strip() for c in line.strip().strip("|").split("|")] if line.startswith("|") else None
        if cells is None:
            if inside:
                break
            continue
        if not inside:
            inside = cells[0] == first_header
            continue
        if set(cells[0]) <= set("-: "):
            continue
        rows.append(cells)
    return rows


def read(path):
    with open(path, encoding="utf-8") as f:
        text = f.read()
    lines = text.splitlines()
    enemies = {int(r[0]): r[2] for r in _table_rows(lines, "Id")}
    costumes = {}  # (slot, id) -> (labels in order, icon)
    for slot, cid, _look, labels, icon in _table_rows(lines, "Slot"):
        costumes[(slot, int(cid))] = (_TICKED.findall(labels), icon)
    rule = re.search(r"Clothes id n uses, by category:(.*?)\.\s", text, re.S)
    clothes_rule = {}
    if rule:
        for category, label in re.findall(r"(\w+) `(\w+)`", rule.group(1)):
            clothes_rule[CLOTHES_COLUMNS[category]] = label
    return enemies, costumes, clothes_rule
