#!/usr/bin/env python3
"""Test names as sentences in snake_case.

    python3 tools/test-names/rename.py           # list the test methods whose names are not in the style, with the new name
    python3 tools/test-names/rename.py --apply   # rename them (declarations and every use of the old name under tests/)

A name in the style is a sentence whose words are joined by underscores, the first word capitalised and the others
lower-case, except names from the code (a type of the game or the engine, a field such as slideStopSpeed, an engine
message such as LateUpdate), acronyms (UI, GL, IK), key names (Esc, E) and units (kHz, dBFS), which keep their
spelling. The tool splits PascalCase and mixed names into words, keeps the types it finds declared in src/ and the
acronyms, and lower-cases the rest. It refuses to rename when two tests of one file would get the same name.
"""
import os
import re
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
TESTS = os.path.join(ROOT, 'tests')
SRC = os.path.join(ROOT, 'src')

TEST_METHOD = re.compile(r'(\[(?:Fact|Theory)\b[^\]]*\]\s*(?:\[[^\]]*\]\s*)*public\s+(?:async\s+)?(?:Task|void)\s+)(\w+)(\s*\()')
STYLE = re.compile(r'[A-Z0-9][A-Za-z0-9]*(?:_[A-Za-z0-9]+)+|[A-Z][a-z0-9]+')


def sources(folder):
    for dp, dn, fn in os.walk(folder):
        dn[:] = [d for d in dn if d not in ('bin', 'obj')]
        for f in fn:
            if f.endswith('.cs'):
                yield os.path.join(dp, f)


MESSAGES = {'Awake', 'OnEnable', 'Start', 'Update', 'FixedUpdate', 'LateUpdate', 'OnDisable', 'OnDestroy',
            'OnTriggerEnter', 'OnTriggerExit', 'OnCollisionEnter', 'OnAnimatorIK', 'OnRenderImage'}


def code_names():
    """The types declared in src/ (BrawnManager, MsgPanel1) and every identifier there (slideStopSpeed), apart."""
    types, identifiers = set(MESSAGES), set()
    for path in sources(SRC):
        text = open(path, encoding='utf-8').read()
        types.update(re.findall(r'\b(?:class|struct|enum|record|interface)\s+([A-Z]\w*)', text))
        identifiers.update(re.findall(r'\b[A-Za-z_]\w*\b', text))
    return types, identifiers


def words(name):
    """The words of a name: split at underscores and at each hump, acronyms kept whole (ARun -> A, Run; GLDepth -> GL, Depth)."""
    out = []
    for part in name.split('_'):
        out += re.findall(r'[A-Z]+(?![a-z])|[A-Z]?[a-z0-9]+|[0-9]+', part)
    return out


def in_style(name, known):
    """A sentence already: capitalised first word, underscores between words, no PascalCase run of words in one part."""
    types, identifiers = known
    parts = name.split('_')
    if len(parts) < 2 or not parts[0][:1].isupper():
        return False
    for part in parts[1:] + [parts[0]]:
        if part in types or part in identifiers and re.search(r'[a-z][A-Z]', part):
            continue
        # Two words run together (DoesNot, TheGame): not a sentence yet. A capitalised word, an acronym, a unit are.
        if re.search(r'[A-Z][a-z0-9]+[A-Z]', part) or re.search(r'^[a-z0-9]+[A-Z][a-z]', part) and part not in identifiers:
            return False
    return True


def sentence(name, known):
    types, _ = known
    result = []
    for part in name.split('_'):
        ws = words(part)
        i = 0
        while i < len(ws):
            # The longest run of words of one part that spells a type (or an engine message) stays as written; a
            # single word only when it is Update, which a sentence could not tell from the verb otherwise.
            for j in range(len(ws), i, -1):
                joined = ''.join(ws[i:j])
                if (j - i > 1 and joined in types) or joined == 'Update':
                    result.append(joined)
                    i = j
                    break
            else:
                w = ws[i]
                keep = len(w) > 1 and w.isupper()
                result.append(w if keep else w.lower())
                i += 1
    if result and result[0][:1].islower():
        result[0] = result[0][:1].upper() + result[0][1:]
    return '_'.join(result)


def main():
    apply = '--apply' in sys.argv[1:]
    known = code_names()
    renames = {}
    faults = []
    for path in sources(TESTS):
        text = open(path, encoding='utf-8').read()
        taken = {m.group(2) for m in TEST_METHOD.finditer(text)}
        for m in TEST_METHOD.finditer(text):
            old = m.group(2)
            if in_style(old, known):
                continue
            new = sentence(old, known)
            if new in taken or new in renames.get(path, {}).values():
                faults.append(f'{os.path.relpath(path, ROOT)}: {old} -> {new} would take a name already there')
                continue
            renames.setdefault(path, {})[old] = new
    if faults:
        print('\n'.join(faults))
        return 1
    count = sum(len(r) for r in renames.values())
    for path, names in sorted(renames.items()):
        for old, new in names.items():
            print(f'{os.path.relpath(path, ROOT)}: {old} -> {new}')
    if not apply:
        print(f'{count} test names to change (--apply to change them)')
        return 0
    everything = {old: new for names in renames.values() for old, new in names.items()}
    pattern = re.compile(r'\b(' + '|'.join(map(re.escape, sorted(everything, key=len, reverse=True))) + r')\b') if everything else None
    changed = 0
    for path in sources(TESTS):
        text = open(path, encoding='utf-8').read()
        new_text = pattern.sub(lambda m: everything[m.group(1)], text) if pattern else text
        if new_text != text:
            open(path, 'w', encoding='utf-8').write(new_text)
            changed += 1
    print(f'{count} test names changed in {changed} files')
    return 0


if __name__ == '__main__':
    sys.exit(main())
