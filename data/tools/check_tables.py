#!/usr/bin/env python3
"""Checks the design table sheets under data/tables before they are exported.

Usage: python3 data/tools/check_tables.py [tables-dir] [catalogue]
Every sheet is checked for its layout (header, names, types, options), its cells against their types, its
key columns for uniqueness, and then the game's own rules across sheets (table_rules.py). Exits with 1 and
lists every problem found, or prints the sheets with their row counts.
"""
import csv
import math
import os
import re
import sys

sys.dont_write_bytecode = True  # keep the data folder free of caches

import table_rules  # noqa: E402
from table_schemas import SCHEMAS  # noqa: E402

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
TYPES = {"int", "float", "bool", "string"}
INT_RE = re.compile(r"-?\d+")


class Report:
    def __init__(self):
        self.errors = []

    def error(self, sheet, message):
        self.errors.append(f"{sheet}: {message}")


def parse_cell(text, kind):
    """The cell's value, or raises ValueError."""
    if kind == "string":
        return text
    if kind == "bool":
        if text not in ("TRUE", "FALSE"):
            raise ValueError(f"bool must be TRUE or FALSE, not {text!r}")
        return text == "TRUE"
    if kind == "int":
        if not INT_RE.fullmatch(text):
            raise ValueError(f"not an int: {text!r}")
        value = int(text)
        if not -2**31 <= value < 2**31:
            raise ValueError(f"int out of 32-bit range: {text}")
        return value
    value = float(text)  # raises on empty or malformed text
    if not math.isfinite(value):
        raise ValueError(f"float must be finite: {text!r}")
    return value


def read_sheet(path, name, report):
    """Rows of a sheet as dicts by column name, or None when its layout is broken."""
    with open(path, "rb") as f:
        raw = f.read()
    if b"\r" in raw:
        report.error(name, "line ends must be LF only")
    try:
        text = raw.decode("utf-8")
    except UnicodeDecodeError as e:
        report.error(name, f"not UTF-8: {e}")
        return None
    rows = list(csv.reader(text.splitlines(keepends=True), strict=True))
    if len(rows) < 4:
        report.error(name, "needs the header, name, type and option rows")
        return None
    names, types, options = rows[1], rows[2], rows[3]
    columns, keys = SCHEMAS[name]
    if list(zip(names, types)) != columns or len(names) != len(columns):
        report.error(name, f"columns {list(zip(names, types))} differ from the stored members {columns}")
        return None
    for kind in types:
        if kind not in TYPES:
            report.error(name, f"unknown type {kind!r}")
    wanted = ["PrimaryKey" if c in keys else "" for c in names]
    if options != wanted:
        report.error(name, f"options row {options} should be {wanted}")
    for i, row in enumerate(rows):
        if len(row) != len(names):
            report.error(name, f"row {i} has {len(row)} cells, expected {len(names)}")
    records = []
    for i, row in enumerate(rows[4:], start=4):
        if len(row) != len(names):
            continue
        record = {}
        for column, kind, cell in zip(names, types, row):
            try:
                record[column] = parse_cell(cell, kind)
            except ValueError as e:
                report.error(name, f"row {i}, {column}: {e}")
        if len(record) == len(names):
            records.append(record)
    for key in keys:
        seen = set()
        for r in records:
            if r[key] in seen:
                report.error(name, f"key {key} = {r[key]!r} is not unique")
            seen.add(r[key])
    return records


def main(argv):
    tables_dir = argv[1] if len(argv) > 1 else os.path.join(ROOT, "data", "tables")
    catalogue = argv[2] if len(argv) > 2 else os.path.join(ROOT, "docs", "catalogue.md")
    report = Report()
    present = {f[:-4] for f in os.listdir(tables_dir) if f.endswith(".csv")}
    for extra in sorted(present - SCHEMAS.keys()):
        report.error(extra, "no table of this name exists")
    sheets = {}
    for name in SCHEMAS:
        if name not in present:
            report.error(name, "sheet is missing")
            continue
        records = read_sheet(os.path.join(tables_dir, name + ".csv"), name, report)
        if records is not None:
            sheets[name] = records
    if len(sheets) == len(SCHEMAS):
        table_rules.check_all(sheets, catalogue, report)
    if report.errors:
        print("\n".join(report.errors))
        print(f"{len(report.errors)} problem(s) found.")
        return 1
    for name in SCHEMAS:
        print(f"{name:20} {len(sheets[name]):5} rows")
    print("All sheets are consistent.")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
